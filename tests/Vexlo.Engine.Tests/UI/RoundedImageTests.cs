/*
 * Checks how an Image with a corner radius is drawn, using a single white 400 x 200 panel. The
 * Drawn helper steps one frame and reduces the panel's draw items to their outer bounds and the
 * set of textures they use. One test uses the bounds to find the panel in a captured frame and
 * samples points around its corners, edges and middle. The other resizes the panel frame by frame
 * and gathers the textures to show that they stay one and the same.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.UI;

namespace Vexlo.Engine.Tests.UI;

/// <summary>Rounded colour panels: their shape on screen, and no texture per size while they grow.</summary>
public class RoundedImageTests
{
    const string Scene = """
        objects:
          - name: Canvas
            components:
              - Canvas: {}
            children:
              - name: Panel
                components:
                  - RectTransform: { anchoredPosition: [0, 0], sizeDelta: [400, 200] }
                  - Image: { color: "#FFFFFF", cornerRadius: 40 }
        """;

    /// <summary>
    /// Advances the host by one frame on each call, so a size set just before is the one measured.
    /// The bounds cover the corners of all quads that come from an Image, however many the panel is
    /// split into; the scene has one Image, so they are the panel's.
    /// </summary>
    static (Vector2 Min, Vector2 Max, HashSet<Texture> Textures) Drawn(HeadlessHost host)
    {
        host.Step();
        // Starting from the opposite extremes lets the first point replace both values. If no
        // Image is drawn they stay inverted, and the size checks of the callers fail.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        var textures = new HashSet<Texture>();
        foreach (var d in host.Drawn.Items)
        {
            if (d.Source is not Image) continue;
            foreach (var p in new[] { d.P0, d.P1, d.P2, d.P3 }) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            if (d.Texture != null) textures.Add(d.Texture);
        }
        return (min, max, textures);
    }

    [Fact]
    public void A_rounded_panel_shows_round_corners_straight_edges_and_a_full_middle()
    {
        using var host = TestKit.Scene(Scene);
        var (min, max, _) = Drawn(host);
        Assert.Equal(new Vector2(400, 200), max - min);
        var frame = host.Runtime.Services.Require<IScreenCapture>().CaptureFrame();
        // Points are offsets from the panel's minimum corner. Red alone is enough to tell the
        // white panel, near 1, from what lies behind it, which must be near 0.
        float Lit(float x, float y) => frame.GetPixel((int)(min.X + x), (int)(min.Y + y)).R;

        // With radius 40 the first corner's arc is centred on (40, 40). Point (2, 2) is about 53.7
        // away, so outside; (14, 14) is about 36.8 away, so inside.
        var expected = new (float X, float Y, bool White, string What)[]
        {
            (2, 2, false, "top-left corner, outside the arc"),
            (397, 2, false, "top-right corner"),
            (2, 197, false, "bottom-left corner"),
            (397, 197, false, "bottom-right corner"),
            (14, 14, true, "inside the top-left arc"),
            (200, 1, true, "the top edge between the corners"),
            (1, 100, true, "the left edge between the corners"),
            (398, 100, true, "the right edge between the corners"),
            (200, 198, true, "the bottom edge between the corners"),
            (200, 100, true, "the middle"),
            (41, 41, true, "where the corner meets the middle"),
        };
        foreach (var (x, y, white, what) in expected)
            Assert.True(white ? Lit(x, y) > 0.95f : Lit(x, y) < 0.05f, $"{what}: ({x}, {y}) has red {Lit(x, y):F2}");
    }

    [Fact]
    public void A_panel_growing_through_many_sizes_keeps_one_texture()
    {
        using var host = TestKit.Scene(Scene);
        var rt = host.Get("Canvas/Panel").GetComponent<RectTransform>()!;
        var seen = new HashSet<Texture>();
        // The size runs from 400 x 200 to 466.3 x 235.1 over 40 frames, mostly with fractional
        // values.
        for (int i = 0; i < 40; i++)
        {
            rt.sizeDelta = new Vector2(400 + i * 1.7f, 200 + i * 0.9f); // a hover growth, one size a frame
            var (min, max, textures) = Drawn(host);
            Assert.Equal(rt.sizeDelta.X, max.X - min.X, 2);
            seen.UnionWith(textures);
        }
        // The set joins the textures of all frames, so a new one at any size would make it two; an
        // untextured panel would leave it empty and fail as well.
        Assert.Single(seen);
    }
}
