using System.Security.Cryptography;
using SkiaSharp;
using Svg.Skia;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Engine.Tests.Drawing;

/// <summary>
/// The SVG reader is kept from one SVG to the next: nothing of one document (its ids, its fonts)
/// may reach the next, a picture must outlive the reader moving on, and a bad SVG must not spoil the reader.
/// </summary>
public sealed class SvgReaderReuseTests
{
    static string Gradient(string id, string from, string to) => $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="60" height="40">
          <defs><linearGradient id="{id}"><stop offset="0" stop-color="{from}"/><stop offset="1" stop-color="{to}"/></linearGradient></defs>
          <rect width="60" height="40" rx="8" fill="url(#{id})"/>
        </svg>
        """;

    static string Letter(string letter, string family) => $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="50" height="50">
          <rect x="2" y="2" width="46" height="46" rx="8" fill="#F0524A"/>
          <text x="25" y="38" font-family="{family}" font-size="32" font-weight="bold" fill="#FFFFFF" text-anchor="middle">{letter}</text>
        </svg>
        """;

    static string Hash(SKPicture picture)
    {
        var tex = SvgRasterizer.Rasterize(picture, 1.5f, "test");
        return $"{tex.Width}x{tex.Height} {Convert.ToHexString(SHA256.HashData(tex.Pixels))}";
    }

    static string FreshReaderHash(string svg)
    {
        using var reader = new SKSvg();
        return Hash(reader.FromSvg(svg)!);
    }

    [Fact]
    public void Svgs_read_in_turn_draw_as_each_alone_after_the_reader_moved_on_even_past_a_bad_one()
    {
        string[] svgs =
        [
            Gradient("g", "#FFB020", "#F0524A"),
            Letter("A", "sans-serif"),
            Gradient("g", "#4FC3F7", "#2A2340"), // the same id, other colours
            Letter("E", "serif"),
            Letter("B", "sans-serif"),
        ];
        var pictures = new List<SKPicture>();
        foreach (var svg in svgs.Take(3)) pictures.Add(SvgRasterizer.Parse(svg, "in-turn.svg"));
        var bad = Assert.Throws<ContentException>(() => SvgRasterizer.Parse("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect", "broken.svg"));
        Assert.Contains("broken.svg", bad.Message);
        foreach (var svg in svgs.Skip(3)) pictures.Add(SvgRasterizer.Parse(svg, "in-turn.svg"));

        Assert.Equal(svgs.Select(FreshReaderHash), pictures.Select(Hash));
        Assert.NotEqual(Hash(pictures[0]), Hash(pictures[2]));
    }
}
