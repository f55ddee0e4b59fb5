using System.Numerics;
using SkiaSharp;

namespace Vexlo.Engine;

public enum ImageFill { None, Horizontal }
public enum FillOrigin { Left, Right }

/// <summary>
/// A sprite or a plain colour stretched over the element's rectangle, optionally with rounded
/// corners (colour only) and filled part-way from one side (<see cref="fillAmount"/>).
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageFill fillMethod;
    public FillOrigin fillOrigin;
    /// <summary>0..1 of the width shown when <see cref="fillMethod"/> is Horizontal.</summary>
    public float fillAmount = 1f;
    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>Corner radius in canvas units for a colour image (panels, buttons).</summary>
    public float cornerRadius;

    static readonly Dictionary<(int W, int H, int R), Texture> RoundedCache = new();

    public override void DrawInCanvas(in CanvasDrawContext ctx)
    {
        var rect = ctx.Rect;
        var col = DrawColor(ctx);
        if (col.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        if (preserveAspect && sprite != null) rect = Fit(rect, sprite.PixelSize);

        float u0 = 0, u1 = 1;
        if (fillMethod == ImageFill.Horizontal)
        {
            float f = Math.Clamp(fillAmount, 0f, 1f);
            if (f <= 0) return;
            if (fillOrigin == FillOrigin.Left) { rect = rect.Part(0, 0, f, 1); u1 = f; }
            else { rect = rect.Part(1 - f, 0, 1, 1); u0 = 1 - f; }
        }

        Texture? tex = null;
        float shown = ctx.ShownScale;
        if (sprite != null) tex = sprite.GetTexture(ctx.Rect.Width * shown / Math.Max(1f, sprite.PixelSize.X));
        else if (cornerRadius > 0) tex = Rounded(ctx.Rect.Size * shown, cornerRadius * shown);
        ctx.AddQuad(rect, new Vector2(u0, 0), new Vector2(u1, 1), col, tex, this);
    }

    static UiRect Fit(UiRect r, Vector2 art)
    {
        if (art.X <= 0 || art.Y <= 0) return r;
        float s = MathF.Min(r.Width / art.X, r.Height / art.Y);
        var size = art * s;
        return new UiRect(r.Center - size * 0.5f, size);
    }

    /// <summary>A white rounded rectangle at the shown pixel size, made once per size.</summary>
    static Texture Rounded(Vector2 pixels, float radius)
    {
        int w = Math.Clamp((int)MathF.Ceiling(pixels.X), 1, 4096), h = Math.Clamp((int)MathF.Ceiling(pixels.Y), 1, 4096);
        int r = Math.Clamp((int)MathF.Round(radius), 0, Math.Min(w, h) / 2);
        var key = (w, h, r);
        lock (RoundedCache)
        {
            if (!RoundedCache.TryGetValue(key, out var t)) RoundedCache[key] = t = MakeRounded(w, h, r);
            return t;
        }
    }

    static Texture MakeRounded(int w, int h, int r)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            c.Clear(SKColors.Transparent);
            c.DrawRoundRect(new SKRect(0, 0, w, h), r, r, paint);
        }
        return new Texture(w, h, bmp.GetPixelSpan().ToArray(), "rounded");
    }
}
