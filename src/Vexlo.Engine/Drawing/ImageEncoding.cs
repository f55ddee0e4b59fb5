using SkiaSharp;

namespace Vexlo.Engine.Drawing;

/// <summary>Textures to image files.</summary>
public static class ImageEncoding
{
    /// <summary>
    /// PNG bytes of a texture (its premultiplied pixels are stored straight, as PNG wants). With
    /// <paramref name="opaque"/> the alpha channel is dropped: a frame of the screen is plain RGB.
    /// </summary>
    public static byte[] EncodePng(Texture texture, bool opaque = false)
    {
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, texture.Pixels) ?? throw new IOException("the picture could not be encoded");
        using var data = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("the picture could not be encoded");
        return data.ToArray();
    }

    /// <summary>Reads PNG (or any image Skia decodes) bytes into a texture.</summary>
    public static Texture DecodeImage(byte[] bytes, string name = "")
    {
        var decoded = SKBitmap.Decode(bytes) ?? throw new ArgumentException("not a readable image", nameof(bytes));
        using (decoded)
        {
            var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bmp = new SKBitmap(info);
            using (var c = new SKCanvas(bmp))
            using (var img = SKImage.FromBitmap(decoded))
                c.DrawImage(img, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
            return new Texture(bmp.Width, bmp.Height, bmp.GetPixelSpan().ToArray(), name);
        }
    }
}
