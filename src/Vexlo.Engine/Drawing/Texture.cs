using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>
/// An image in memory: RGBA bytes with premultiplied alpha (as Skia renders them). Backends
/// upload it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    static int _nextId;

    public Texture(int width, int height, byte[] pixels, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[] Pixels { get; private set; }
    public int Version { get; private set; }

    /// <summary>Rasterised at exactly the size it is shown (a still, large sprite): one texel per display pixel.</summary>
    public bool IsPixelExact { get; internal set; }

    /// <summary>Replaces the pixels (same or new size) and tells the backends to upload again.</summary>
    public void Update(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        Version++;
    }

    public void MarkChanged() => Version++;

    public static Texture Solid(Color c, int w = 1, int h = 1)
    {
        var px = new byte[w * h * 4];
        byte a = c.A8;
        byte r = (byte)(c.R8 * a / 255), g = (byte)(c.G8 * a / 255), b = (byte)(c.B8 * a / 255);
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return new Texture(w, h, px, "solid");
    }

    /// <summary>Straight-alpha colour of one pixel (x right, y down).</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        byte a = Pixels[i + 3];
        if (a == 0) return Color.Clear;
        return new Color(Pixels[i] / (float)a, Pixels[i + 1] / (float)a, Pixels[i + 2] / (float)a, a / 255f);
    }
}
