using System.Numerics;
using SkiaSharp;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Engine.UI;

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
    static readonly Dictionary<int, Texture> CornerCache = new();
    /// <summary>Filled rounded bars still use a texture per size; past this many the cache starts over.</summary>
    const int MaxRoundedSizes = 64;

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
        // Display pixels per own unit: what the texture's resolution is picked for.
        float shown = ctx.ShownScale * ctx.List.RasterScale;
        if (sprite != null) tex = sprite.GetTexture(ctx.Rect.Width * shown / Math.Max(1f, sprite.PixelSize.X));
        else if (cornerRadius > 0)
        {
            if (fillMethod == ImageFill.None && DrawNineSlice(ctx, rect, col, shown)) return;
            tex = Rounded(ctx.Rect.Size * shown, cornerRadius * shown);
        }
        ctx.AddQuad(rect, new Vector2(u0, 0), new Vector2(u1, 1), col, tex, this);
    }

    /// <summary>
    /// A rounded panel as nine quads over one small texture per corner radius (corners at their
    /// pixel size, edges and middle stretched from the texture's straight middle), so panels that
    /// grow on hover or press make no texture per size. False when the corners would not fit.
    /// </summary>
    bool DrawNineSlice(in CanvasDrawContext ctx, UiRect rect, Color col, float shown)
    {
        if (shown <= 0) return false;
        int r = (int)MathF.Round(cornerRadius * shown);
        float corner = r / shown; // own units
        if (r < 1 || corner * 2 > rect.Width || corner * 2 > rect.Height) return false;
        var tex = Corners(r);
        float t = tex.Width;
        // Texture columns: corner [0, r], straight middle [r, r + 2] (sampled at its texel centres), corner [r + 2, 2r + 2].
        float uc = r / t, um0 = (r + 0.5f) / t, um1 = (r + 1.5f) / t, uf = (r + 2) / t;
        Span<float> xs = [rect.Min.X, rect.Min.X + corner, rect.Max.X - corner, rect.Max.X];
        Span<float> ys = [rect.Min.Y, rect.Min.Y + corner, rect.Max.Y - corner, rect.Max.Y];
        Span<float> us = [0, uc, um0, um1, uf, 1];
        // Own units run upwards, textures downwards: the top row of quads (largest y) takes the texture's first rows.
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                var area = new UiRect(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1] - xs[i], ys[j + 1] - ys[j]));
                int row = 2 - j;
                var uv0 = new Vector2(us[i == 0 ? 0 : i == 1 ? 2 : 4], us[row == 0 ? 0 : row == 1 ? 2 : 4]);
                var uv1 = new Vector2(us[i == 0 ? 1 : i == 1 ? 3 : 5], us[row == 0 ? 1 : row == 1 ? 3 : 5]);
                ctx.AddQuad(area, uv0, uv1, col, tex, this);
            }
        return true;
    }

    /// <summary>A white rounded square of side 2r + 2 with corner radius r: the nine slices' texture, one per radius.</summary>
    static Texture Corners(int r)
    {
        lock (CornerCache)
        {
            if (!CornerCache.TryGetValue(r, out var t)) CornerCache[r] = t = MakeRounded(2 * r + 2, 2 * r + 2, r);
            return t;
        }
    }

    /// <summary>Corner textures held (one per radius in use), for the memory checks.</summary>
    public static int CornerTextures
    {
        get { lock (CornerCache) return CornerCache.Count; }
    }

    static UiRect Fit(UiRect r, Vector2 art)
    {
        if (art.X <= 0 || art.Y <= 0) return r;
        float s = MathF.Min(r.Width / art.X, r.Height / art.Y);
        var size = art * s;
        return new UiRect(r.Center - size * 0.5f, size);
    }

    /// <summary>A white rounded rectangle at the shown pixel size, for a filled bar (the fill cuts it), made once per size.</summary>
    static Texture Rounded(Vector2 pixels, float radius)
    {
        int w = Math.Clamp((int)MathF.Ceiling(pixels.X), 1, 4096), h = Math.Clamp((int)MathF.Ceiling(pixels.Y), 1, 4096);
        int r = Math.Clamp((int)MathF.Round(radius), 0, Math.Min(w, h) / 2);
        var key = (w, h, r);
        lock (RoundedCache)
        {
            if (!RoundedCache.TryGetValue(key, out var t))
            {
                if (RoundedCache.Count >= MaxRoundedSizes) RoundedCache.Clear();
                RoundedCache[key] = t = MakeRounded(w, h, r);
            }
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
