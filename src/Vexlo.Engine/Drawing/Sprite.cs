using System.Numerics;
using SkiaSharp;

namespace Vexlo.Engine;

/// <summary>
/// A picture for sprites and UI images: vector art (SVG) rasterised on demand at the resolution
/// it is shown at, or a fixed bitmap. Its world size is its pixel size / <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    /// <summary>SVG pixels (or bitmap pixels) per world unit.</summary>
    public const float PixelsPerUnit = 100f;

    readonly SKPicture? _picture;
    readonly Dictionary<int, Texture> _byScale = new();
    readonly Texture? _fixed;

    Sprite(string name, Vector2 pixelSize, SKPicture? picture, Texture? texture)
    {
        Name = name;
        PixelSize = pixelSize;
        _picture = picture;
        _fixed = texture;
    }

    public string Name { get; }

    /// <summary>Size of the source art in its own pixels.</summary>
    public Vector2 PixelSize { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    /// <summary>Pivot in 0..1 of the sprite rectangle (0.5, 0.5 = centre).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Whether the art is vector (re-rasterised per display scale) or a fixed bitmap.</summary>
    public bool IsVector => _picture != null;

    public static Sprite FromSvg(string name, string svgText)
    {
        var picture = SvgRasterizer.Parse(svgText, name);
        var r = picture.CullRect;
        return new Sprite(name, new Vector2(r.Width, r.Height), picture, null);
    }

    public static Sprite FromTexture(Texture texture, string? name = null) =>
        new(name ?? texture.Name, new Vector2(texture.Width, texture.Height), null, texture);

    /// <summary>
    /// The texture to show this sprite at <paramref name="pixelsPerSourcePixel"/> screen pixels per
    /// source pixel. Vector art is rasterised once per power-of-two step of that factor and cached.
    /// </summary>
    public Texture GetTexture(float pixelsPerSourcePixel)
    {
        if (_fixed != null) return _fixed;
        int step = Math.Clamp((int)MathF.Ceiling(MathF.Log2(Math.Max(pixelsPerSourcePixel, 1f / 16))), -4, 4);
        if (_byScale.TryGetValue(step, out var tex)) return tex;
        float scale = MathF.Pow(2, step);
        // Keep textures within what every GPU takes.
        float maxSide = Math.Max(PixelSize.X, PixelSize.Y) * scale;
        if (maxSide > 4096) scale *= 4096 / maxSide;
        tex = SvgRasterizer.Rasterize(_picture!, scale, Name);
        _byScale[step] = tex;
        return tex;
    }
}
