using SkiaSharp;

namespace Vexlo.Engine.Drawing;

/// <summary>
/// Draws a frame's quads with Skia on the CPU: the headless host's screen capture, and pictures of
/// scenes for checks. Same rules as the GPU: premultiplied textures tinted by the item colour,
/// clip rectangles, and a mask made of every writer of the frame that readers are cut by.
/// </summary>
public static class SoftwareRenderer
{
    /// <summary>The frame as a texture (premultiplied RGBA rows from the top-left).</summary>
    public static Texture Render(DrawList frame, int width, int height)
    {
        using var bmp = RenderBitmap(frame, width, height);
        return new Texture(width, height, bmp.GetPixelSpan().ToArray(), "capture");
    }

[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "the bitmap is returned: the caller owns and disposes it")]
    internal static SKBitmap RenderBitmap(DrawList frame, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bmp = new SKBitmap(info);
        using var canvas = new SKCanvas(bmp);
        var bg = frame.Background;
        canvas.Clear(new SKColor(bg.R8, bg.G8, bg.B8, 255));
        using var mask = new SKBitmap(info);
        using var maskCanvas = new SKCanvas(mask);
        maskCanvas.Clear(SKColors.Transparent);
        var images = new Dictionary<Texture, SKImage>();
        try
        {
            // The mask is the union of the frame's writers, whatever their place in the list (as on the GPU).
            foreach (ref readonly var d in frame.Items)
                if (d.IsMaskWriter) DrawItem(maskCanvas, d, images);
            foreach (ref readonly var d in frame.Items)
            {
                if (d.IsMaskWriter) continue;
                canvas.Save();
                if (d.Clip.Z > 0 || d.Clip.W > 0) canvas.ClipRect(SKRect.Create(d.Clip.X, d.Clip.Y, d.Clip.Z, d.Clip.W));
                if (d.MaskInteraction == SpriteMaskInteraction.None) DrawItem(canvas, d, images);
                else
                {
                    canvas.SaveLayer();
                    DrawItem(canvas, d, images);
                    using var maskImage = SKImage.FromBitmap(mask);
                    using var cut = new SKPaint { BlendMode = d.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask ? SKBlendMode.DstIn : SKBlendMode.DstOut };
                    canvas.DrawImage(maskImage, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), cut);
                    canvas.Restore();
                }
                canvas.Restore();
            }
        }
        finally
        {
            foreach (var img in images.Values) img.Dispose();
        }
        canvas.Flush();
        return bmp;
    }

    static void DrawItem(SKCanvas canvas, in DrawItem d, Dictionary<Texture, SKImage> images)
    {
        var c = d.Color;
        if (c.A <= 0) return;
        var colour = new SKColor(c.R8, c.G8, c.B8, c.A8);
        SKPoint[] pos = [P(d.P0), P(d.P1), P(d.P2), P(d.P0), P(d.P2), P(d.P3)];
        if (d.Texture == null)
        {
            var solid = new SKColor[6];
            Array.Fill(solid, colour);
            using var flat = SKVertices.CreateCopy(SKVertexMode.Triangles, pos, solid);
            using var fill = new SKPaint { IsAntialias = true };
            canvas.DrawVertices(flat, SKBlendMode.Dst, fill);
            return;
        }
        var tex = d.Texture;
        if (!images.TryGetValue(tex, out var image))
        {
            image = SKImage.FromPixelCopy(new SKImageInfo(tex.Width, tex.Height, SKColorType.Rgba8888, SKAlphaType.Premul), tex.Pixels);
            images[tex] = image;
        }
        float w = tex.Width, h = tex.Height;
        SKPoint T(System.Numerics.Vector2 uv) => new(uv.X * w, uv.Y * h);
        SKPoint[] uvs = [T(d.Uv0), T(d.Uv1), T(d.Uv2), T(d.Uv0), T(d.Uv2), T(d.Uv3)];
        var colours = new SKColor[6];
        Array.Fill(colours, colour);
        using var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, pos, uvs, colours);
        using var shader = image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, new SKSamplingOptions(SKFilterMode.Linear));
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
    }

    static SKPoint P(System.Numerics.Vector2 v) => new(v.X, v.Y);
}
