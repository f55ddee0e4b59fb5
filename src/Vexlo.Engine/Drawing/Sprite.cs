using System.Numerics;
using SkiaSharp;

namespace Vexlo.Engine.Drawing;

/// <summary>
/// A picture for sprites and UI images: vector art (SVG) rasterised on demand at the resolution
/// it is shown at, or a fixed bitmap. Its world size is its pixel size / <see cref="PixelsPerUnit"/>.
/// A vector sprite owns a Skia picture: <see cref="Dispose"/> frees it and its rasterised sizes at
/// once (the asset store does, for the sprites a reload replaced); a disposed sprite draws nothing.
/// </summary>
public sealed class Sprite : IDisposable
{
    /// <summary>SVG pixels (or bitmap pixels) per world unit.</summary>
    public const float PixelsPerUnit = 100f;

    readonly SKPicture? _picture;
    readonly Dictionary<int, SpriteRasterCache.Entry> _byStep = new();
    readonly Texture? _fixed;
    bool _disposed;

    /// <summary>What a disposed vector sprite shows: nothing.</summary>
    static readonly Texture Nothing = new(1, 1, new byte[4], "disposed sprite");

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

    /// <summary>The longest side a vector sprite is rasterised at: the screen's, so art bigger than the view is not drawn bigger.</summary>
    public const float MaxRasterSide = 2048;

    /// <summary>
    /// The texture to show this sprite at <paramref name="pixelsPerSourcePixel"/> screen pixels per
    /// source pixel. Vector art is rasterised in quarter-octave steps of that factor (at most 19 %
    /// above the shown size, so a texture is never much bigger than what it covers), capped at
    /// <see cref="MaxRasterSide"/>, and cached per step (the sizes shrink geometrically, so all of
    /// a sprite's steps together hold under 3.5 times its largest; sizes not drawn for a while go
    /// when <see cref="SpriteRasterCache"/>'s budget is exceeded).
    /// </summary>
    public Texture GetTexture(float pixelsPerSourcePixel)
    {
        if (_fixed != null) return _fixed;
        SpriteRasterCache.Entry? added;
        Texture tex;
        lock (_byStep) tex = GetTextureLocked(pixelsPerSourcePixel, out added);
        if (added != null) SpriteRasterCache.Added(added);
        return tex;
    }

    Texture GetTextureLocked(float pixelsPerSourcePixel, out SpriteRasterCache.Entry? added)
    {
        added = null;
        if (_disposed) return Nothing;
        int step = Math.Clamp((int)MathF.Ceiling(4 * MathF.Log2(Math.Max(pixelsPerSourcePixel, 1f / 16))), -16, 16);
        float longest = Math.Max(PixelSize.X, PixelSize.Y);
        // Steps past the cap all show the capped texture.
        while (step > -16 && longest * MathF.Pow(2, (step - 1) / 4f) >= MaxRasterSide) step--;
        if (_byStep.TryGetValue(step, out var held))
        {
            held.LastUsed = SpriteRasterCache.Frame;
            return held.Texture;
        }
        float scale = MathF.Pow(2, step / 4f);
        if (longest * scale > MaxRasterSide) scale = MaxRasterSide / longest;
        added = new SpriteRasterCache.Entry(this, step, SvgRasterizer.Rasterize(_picture!, scale, Name));
        _byStep[step] = added;
        return added.Texture;
    }

    /// <summary>The key of the one exact size a sprite holds beside its steps.</summary>
    const int ExactKey = int.MaxValue;

    /// <summary>
    /// The texture rasterised at exactly <paramref name="pixelsPerSourcePixel"/> (capped like the
    /// steps), marked <see cref="Texture.IsPixelExact"/>: a large sprite that holds still (a level's
    /// background) is drawn texel for pixel, which a display can sample without filtering. One exact
    /// size is held per sprite; while another renderer holds it this frame at another size, the step
    /// texture is given instead, so two sizes never take turns rasterising.
    /// </summary>
    public Texture GetExactTexture(float pixelsPerSourcePixel)
    {
        if (_fixed != null) return _fixed;
        if (_disposed) return Nothing;
        float longest = Math.Max(PixelSize.X, PixelSize.Y);
        float scale = MathF.Min(pixelsPerSourcePixel, MaxRasterSide / longest);
        var (w, h) = SvgRasterizer.SizeAt(_picture!, scale);
        SpriteRasterCache.Entry? added, replaced = null;
        Texture result;
        lock (_byStep)
        {
            if (_byStep.TryGetValue(ExactKey, out var held))
            {
                if (held.Texture.Width == w && held.Texture.Height == h)
                {
                    held.LastUsed = SpriteRasterCache.Frame;
                    return held.Texture;
                }
                replaced = held;
            }
            if (replaced != null && replaced.LastUsed >= SpriteRasterCache.Frame)
            {
                result = GetTextureLocked(pixelsPerSourcePixel, out added);
                replaced = null;
            }
            else
            {
                var tex = SvgRasterizer.Rasterize(_picture!, scale, Name);
                tex.IsPixelExact = true;
                added = new SpriteRasterCache.Entry(this, ExactKey, tex);
                _byStep[ExactKey] = added;
                result = tex;
            }
        }
        if (replaced != null) SpriteRasterCache.Removed(replaced);
        if (added != null) SpriteRasterCache.Added(added);
        return result;
    }

    /// <summary>Lets go of a rasterised size (the shared budget's eviction); drawn again, it is rasterised again.</summary>
    internal void Forget(SpriteRasterCache.Entry entry)
    {
        lock (_byStep)
            if (_byStep.TryGetValue(entry.Step, out var held) && ReferenceEquals(held, entry)) _byStep.Remove(entry.Step);
    }

    public bool IsDisposed
    {
        get { lock (_byStep) return _disposed; }
    }

    /// <summary>Frees the picture and every rasterised size now, rather than when a finalizer gets to them.</summary>
    public void Dispose()
    {
        List<SpriteRasterCache.Entry> held;
        lock (_byStep)
        {
            if (_disposed) return;
            _disposed = true;
            held = [.. _byStep.Values];
            _byStep.Clear();
        }
        foreach (var e in held) SpriteRasterCache.Removed(e);
        _picture?.Dispose();
    }

    /// <summary>How many rasterised sizes are held (for the memory checks).</summary>
    public int RasterisedSizes
    {
        get { lock (_byStep) return _byStep.Count; }
    }
}
