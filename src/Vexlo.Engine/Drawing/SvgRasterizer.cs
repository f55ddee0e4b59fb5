using SkiaSharp;
using Svg.Skia;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>SVG text to a Skia picture, and a picture to premultiplied RGBA pixels.</summary>
internal static class SvgRasterizer
{
    // One reader per thread, kept, with the process's shared fonts: a fresh reader looked
    // every font family up again, about 4 ms per SVG with text (Level39's five lettered blocks).
    [ThreadStatic] static SKSvg? _reader;

    static SKSvg NewReader()
    {
        var svg = new SKSvg();
        // The shared fonts hold the reader's own providers' answers; its own copies would only look again.
        if (svg.Settings.TypefaceProviders is { } providers)
        {
            providers.Clear();
            providers.Add(SvgFonts.Shared);
        }
        return svg;
    }

    public static SKPicture Parse(string svgText, string name)
    {
        var cache = ArtCache.Keeps(svgText) ? ArtCache.Current : null;
        if (cache?.TryLoad(svgText) is { } stored) return stored;
        var picture = ParseSvg(svgText, name);
        cache?.Store(svgText, picture);
        return picture;
    }

    static SKPicture ParseSvg(string svgText, string name)
    {
        var svg = _reader ??= NewReader();
        try
        {
            var picture = svg.FromSvg(svgText);
            if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
                throw new ContentException($"{name}: the SVG has no size (give it width/height or a viewBox)");
            // The reader owns its picture (the next SVG replaces it); keep our own by re-recording it.
            return Record(picture);
        }
        catch (ContentException) { throw; }
        catch (Exception e)
        {
            // A reader that failed half-way starts the next SVG afresh.
            _reader = null;
            svg.Dispose();
            throw new ContentException($"{name}: not a readable SVG ({e.Message})");
        }
    }

    static SKPicture Record(SKPicture source)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(source.CullRect);
        canvas.DrawPicture(source);
        return recorder.EndRecording();
    }

    /// <summary>The pixel size a picture is rasterised at for a scale.</summary>
    public static (int Width, int Height) SizeAt(SKPicture picture, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling(picture.CullRect.Width * scale)), Math.Max(1, (int)MathF.Ceiling(picture.CullRect.Height * scale)));

    public static Texture Rasterize(SKPicture picture, float scale, string name)
    {
        var r = picture.CullRect;
        var (w, h) = SizeAt(picture, scale);
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            // Scales by the rounded-up size so the art reaches the bitmap's edges: 100.5 wide at
            // scale 1 gives w = 101 and a factor of 101 / 100.5.
            c.Scale(w / r.Width, h / r.Height);
            // Acts on points before the scaling does, so the offset is in source units.
            c.Translate(-r.Left, -r.Top);
            c.DrawPicture(picture);
        }
        // Copied out because the bitmap is disposed on return.
        return new Texture(w, h, bmp.GetPixelSpan().ToArray(), name);
    }
}
