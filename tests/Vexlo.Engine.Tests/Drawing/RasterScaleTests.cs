/*
 * Draws one scene twice on the same host, at raster scale 1 and then 0.5, and compares the two
 * frames item by item. Frame sets the scale, steps the host and reduces each drawn item to its
 * source, bounding box and texture size. The comparison pairs items by position, so both frames
 * must draw the same sources in the same order. A separate theory checks the bounds DrawList puts
 * on the scale.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;

namespace Vexlo.Engine.Tests.Drawing;

/// <summary>
/// A window smaller than the logical view gets textures rasterised at its size, while every quad
/// stays where it was in drawing pixels (so layout, hit tests and captures do not move).
/// </summary>
public class RasterScaleTests
{
    const string Scene = """
        objects:
          - name: Main Camera
            position: [0, 0, -10]
            components:
              - Camera: { orthographicSize: 5 }
          - name: Key
            components:
              - SpriteRenderer: { sprite: art/common/key.svg }
          - name: Sign
            position: [0, -2, 0]
            components:
              - TextLabel: { text: "Exit", fontSize: 60 }
          - name: Canvas
            components:
              - Canvas: {}
            children:
              - name: Card
                components:
                  - RectTransform: { sizeDelta: [600, 300] }
                  - Image: { color: "#FFFFFF", cornerRadius: 40 }
                children:
                  - name: Text
                    components:
                      - RectTransform: { anchorMin: [0, 0], anchorMax: [1, 1] }
                      - TextLabel: { text: "Tap the key", fontSize: 56 }
        """;

    /// <summary>
    /// Plain values, so the first frame can still be compared after the second is drawn.
    /// </summary>
    readonly record struct Shown(string Source, Vector2 Min, Vector2 Max, int TextureWidth, int TextureHeight);

    static List<Shown> Frame(HeadlessHost host, float rasterScale)
    {
        // Set before the step, because the step draws the frame that is read below.
        host.Runtime.Draw.RasterScale = rasterScale;
        host.Step();
        var shown = new List<Shown>();
        foreach (var d in host.Drawn.Items)
        {
            // Taking the extremes of all four corners gives the box whatever order or rotation the
            // corners have.
            var min = Vector2.Min(Vector2.Min(d.P0, d.P1), Vector2.Min(d.P2, d.P3));
            var max = Vector2.Max(Vector2.Max(d.P0, d.P1), Vector2.Max(d.P2, d.P3));
            string source = d.Source is Component c ? $"{c.SceneObject.Name}/{c.GetType().Name}" : "?";
            // An item without a texture counts as 0 wide; 0 / 0 is NaN, which fails the ratio
            // check below.
            shown.Add(new Shown(source, min, max, d.Texture?.Width ?? 0, d.Texture?.Height ?? 0));
        }
        return shown;
    }

    [Fact]
    public void Half_scale_halves_every_texture_and_moves_no_quad()
    {
        using var host = TestKit.Scene(Scene);
        var full = Frame(host, 1f);
        var half = Frame(host, 0.5f);

        // Checked first because Zip stops at the shorter list and would hide a missing item.
        Assert.Equal(full.Select(s => s.Source), half.Select(s => s.Source));
        foreach (var (f, h) in full.Zip(half))
        {
            // Text layouts may round a pixel differently at another size; art and panels do not move.
            float slack = f.Source.EndsWith("TextLabel") ? 3f : 0.01f;
            Assert.True(Vector2.Distance(f.Min, h.Min) <= slack && Vector2.Distance(f.Max, h.Max) <= slack,
                $"{f.Source} moved from {f.Min}-{f.Max} to {h.Min}-{h.Max}");
        }
        // One texture per source (a panel's nine slices share one).
        foreach (var (f, h) in full.Zip(half).DistinctBy(p => p.First.Source))
        {
            // The band around 0.5 leaves room for rounding: a 100 px texture passes at 41 to 61
            // px.
            float ratio = h.TextureWidth / (float)f.TextureWidth;
            Assert.True(ratio is > 0.4f and < 0.62f, $"{f.Source}: {f.TextureWidth} px wide at scale 1, {h.TextureWidth} at 0.5");
        }
        // The loops above check only what was drawn, so these make sure each kind of renderer took
        // part.
        Assert.Contains(full, s => s.Source == "Key/SpriteRenderer");
        Assert.Contains(full, s => s.Source == "Sign/TextLabel");
        Assert.Contains(full, s => s.Source == "Card/Image");
        Assert.Contains(full, s => s.Source == "Text/TextLabel");
    }

    /// <summary>
    /// NaN fails every comparison with a bound, so it needs its own result, 1; 0 and 100 land on
    /// the nearest bound.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, DrawList.MinRasterScale)]
    [InlineData(100f, DrawList.MaxRasterScale)]
    public void A_scale_from_a_broken_window_size_stays_in_bounds(float given, float kept)
    {
        var list = new DrawList { RasterScale = given };
        Assert.Equal(kept, list.RasterScale);
    }
}
