using System.Numerics;
using SkiaSharp;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Engine.UI;

/// <summary>
/// The keyboard focus ring (STYLE): 6 canvas units of #FFB020, 8 units outside the control's edge,
/// its corners rounded like the control's image plus that reach. It follows the control's own
/// transform, so it grows with the hover growth. Main thread (drawing pass).
/// </summary>
internal sealed class FocusRing
{
    public const float Width = 6f, Gap = 8f;
    public static readonly Color Colour = Color.Hex("#FFB020");

    Texture? _texture;
    (int W, int H, int R, int S) _key;

    public void Draw(DrawList list, Selectable control)
    {
        if (control.GetComponent<RectTransform>() is not { } r) return;
        var rect = r.LaidOutRect;
        const float reach = Gap + Width;
        var outer = new UiRect(rect.Min - new Vector2(reach), rect.Size + new Vector2(2 * reach));
        float radius = (control.GetComponent<Image>()?.cornerRadius ?? 0f) + reach;
        // Pixels per unit along the control's own x axis (its hover growth included).
        float px = new Vector2(r.ToPixels.M11, r.ToPixels.M12).Length();
        var ctx = new CanvasDrawContext(list, r.ToPixels, outer, 1f, default, r.PixelScale);
        ctx.AddQuad(outer, Vector2.Zero, Vector2.One, Colour, Texture(outer.Size * px, radius * px, Width * px), this);
    }

    /// <summary>A white anti-aliased rounded ring of that pixel size (kept while the size holds).</summary>
    Texture Texture(Vector2 size, float radius, float stroke)
    {
        int w = Math.Clamp((int)MathF.Ceiling(size.X), 1, 4096), h = Math.Clamp((int)MathF.Ceiling(size.Y), 1, 4096);
        var key = (w, h, (int)MathF.Round(Math.Min(radius, Math.Min(w, h) / 2f)), Math.Max(1, (int)MathF.Round(stroke)));
        if (_texture != null && key == _key) return _texture;
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = key.Item4 })
        {
            c.Clear(SKColors.Transparent);
            float half = key.Item4 / 2f;
            c.DrawRoundRect(new SKRect(half, half, w - half, h - half), key.Item3 - half, key.Item3 - half, paint);
        }
        _key = key;
        return _texture = new Texture(w, h, bmp.GetPixelSpan().ToArray(), "focus ring");
    }
}
