using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Engine.Hosting;

/// <summary>
/// Runs the first use of the libraries a first scene needs (the SVG reader and its fonts, the YAML parser, text
/// shaping) on worker threads, started as the program starts. Their one-off costs (loading types,
/// native libraries and fonts) then overlap with opening the window and reading the content
/// instead of following one another on the loader's thread.
/// </summary>
public static class WarmUp
{
    const string TinySvg = """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><defs><linearGradient id="g"><stop offset="0" stop-color="#FFF"/></linearGradient></defs><rect width="8" height="8" rx="2" fill="url(#g)"/><circle cx="4" cy="4" r="2" fill="#000" opacity="0.5"/><path d="M0 0 L8 8" stroke="#000"/><text x="1" y="7" font-family="sans-serif" font-size="6" font-weight="bold">A</text><text x="1" y="7" font-family="Noto Sans" font-size="6" font-weight="bold">7·2</text></svg>""";

    /// <summary>With stored art (<see cref="ArtCache"/>) the SVG reader is likely not needed, so only Skia is warmed.</summary>
    public static Task Begin() => Task.WhenAll(
        Task.Run(() =>
        {
            if (ArtCache.Current is { HasEntries: true }) WarmSkia();
            else SvgRasterizer.Rasterize(SvgRasterizer.Parse(TinySvg, "warm-up"), 1f, "warm-up");
        }),
        Task.Run(() => YamlFile.Parse("objects:\n  - name: A\n    components: [{ Camera: { size: [1, 2] } }]\n", "warm-up")),
        Task.Run(() => TextRasterizer.Measure(ProcessState.Shared.Product.Name, new TextStyle(40, Color.White, TextAlign.Center, 0, true))));

    static void WarmSkia()
    {
        using var recorder = new SkiaSharp.SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SkiaSharp.SKRect(0, 0, 8, 8));
        using (var paint = new SkiaSharp.SKPaint { Color = SkiaSharp.SKColors.White, IsAntialias = true })
            canvas.DrawCircle(4, 4, 3, paint);
        using var picture = recorder.EndRecording();
        using var data = picture.Serialize();
        using var again = SkiaSharp.SKPicture.Deserialize(data);
        if (again != null) SvgRasterizer.Rasterize(again, 1f, "warm-up");
    }
}
