/*
 * Turns asset files into sprites and textures: SVG text becomes a sprite directly, while other
 * extensions are decoded to pixels first and the texture is wrapped.
 */
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>Reads sprites (SVG, or a bitmap as a flat picture) and bitmap textures for the asset store.</summary>
internal static class ArtLoader
{
    public static Sprite LoadSprite(string full, string rel)
    {
        if (full.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) return Sprite.FromSvg(rel, System.Text.Encoding.UTF8.GetString(ContentFile.ReadBytes(full, rel, ContentFile.MaxSvgBytes)));
        return Sprite.FromTexture(LoadBitmap(full, rel), rel);
    }

    public static Texture LoadBitmap(string full, string rel)
    {
        using var data = SkiaSharp.SKData.CreateCopy(ContentFile.ReadBytes(full, rel, ContentFile.MaxImageBytes));
        using var codec = SkiaSharp.SKCodec.Create(data) ?? throw new ContentException($"asset '{rel}' is not a readable image");
        // Fixes the output at four bytes per pixel with premultiplied alpha, whatever the file
        // holds, so a 10 x 10 image gives 400 bytes.
        var info = new SkiaSharp.SKImageInfo(codec.Info.Width, codec.Info.Height, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul);
        using var bmp = SkiaSharp.SKBitmap.Decode(codec, info) ?? throw new ContentException($"asset '{rel}' is not a readable image");
        // The pixels are copied out because the span points into memory freed when bmp is
        // disposed.
        return new Texture(bmp.Width, bmp.Height, bmp.GetPixelSpan().ToArray(), rel);
    }
}
