using System.Numerics;
using SkiaSharp;

namespace Vexlo.Desktop.Tests;

/// <summary>A decoded screenshot with the colour checks the smoke tests make.</summary>
public sealed class Picture : IDisposable
{
    readonly SKBitmap _bitmap;

    public Picture(string pngPath)
    {
        _bitmap = SKBitmap.Decode(pngPath) ?? throw new InvalidOperationException($"{pngPath} is not a readable PNG");
    }

    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;

    public SKColor this[int x, int y] => _bitmap.GetPixel(x, y);

    public static bool Near(SKColor c, string hex, int tolerance)
    {
        var want = SKColor.Parse(hex);
        return Math.Abs(c.Red - want.Red) <= tolerance && Math.Abs(c.Green - want.Green) <= tolerance && Math.Abs(c.Blue - want.Blue) <= tolerance;
    }

    /// <summary>Share of the pixels in a box around a point (top-left origin) near a colour.</summary>
    public float ShareNear(Vector2 center, int halfSize, string hex, int tolerance)
    {
        int hits = 0, all = 0;
        for (int y = (int)center.Y - halfSize; y <= (int)center.Y + halfSize; y++)
            for (int x = (int)center.X - halfSize; x <= (int)center.X + halfSize; x++)
            {
                if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                all++;
                if (Near(this[x, y], hex, tolerance)) hits++;
            }
        return all == 0 ? 0 : hits / (float)all;
    }

    /// <summary>Distinct colours over a coarse grid: a blank or one-colour frame has very few.</summary>
    public int DistinctColours(int step = 8)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
                seen.Add((uint)this[x, y]);
        return seen.Count;
    }

    public void Dispose() => _bitmap.Dispose();
}
