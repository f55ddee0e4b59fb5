using SkiaSharp;

namespace Vexlo.Engine;

/// <summary>PNG encoding of captured frames, so game code can write pictures without touching the image library.</summary>
public static class PngEncoder
{
    /// <summary>
    /// Encodes the picture as PNG. With <paramref name="opaque"/> the alpha channel is dropped (a frame
    /// of the screen is 24-bit RGB); otherwise the premultiplied pixels keep their transparency.
    /// </summary>
    public static byte[] Encode(Texture picture, bool opaque = true)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, picture.Pixels) ?? throw new IOException("the picture could not be encoded");
        using var data = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("the picture could not be encoded");
        return data.ToArray();
    }
}
