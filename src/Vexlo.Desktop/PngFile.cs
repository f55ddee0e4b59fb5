using SkiaSharp;
using EngineTexture = Vexlo.Engine.Texture;

namespace Vexlo.Desktop;

/// <summary>Writes a captured frame as a PNG file.</summary>
internal static class PngFile
{
    /// <summary>Encodes and writes the picture; a half-written file never replaces an old one.</summary>
    public static void Save(EngineTexture picture, string path)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, picture.Pixels) ?? throw new IOException("the frame could not be encoded");
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string tmp = full + ".tmp";
        using (var f = File.Create(tmp)) data.SaveTo(f);
        File.Move(tmp, full, overwrite: true);
    }
}
