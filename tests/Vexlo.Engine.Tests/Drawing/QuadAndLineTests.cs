using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;

namespace Vexlo.Engine.Tests.Drawing;

public class QuadAndLineTests
{
    const string Scene = """
        objects:
          - name: Main Camera
            position: [0, 0, -10]
            components:
              - Camera: { orthographicSize: 5 }
          - name: Tile
            rotation: [90, -180, 0]
            components:
              - QuadRenderer:
                  material: { color: "#FFFFFF", mainTextureOffset: [0.25, 0.5], mainTextureScale: [0.25, 0.5] }
          - name: Line
            components:
              - LineRenderer: { positions: [[-1, 0, -3], [1, 0, 7], [1, 2, 0]], startWidth: 0.5, endWidth: 0.5, startColor: "#2A2340", endColor: "#2A2340" }
        """;

    static DrawItem ItemOf(HeadlessHost host, Type type)
    {
        foreach (var d in host.Drawn.Items)
            if (d.Source?.GetType() == type) return d;
        throw new InvalidOperationException($"nothing drawn by {type.Name}");
    }

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void PlaneTurnedBy90Minus180FacesTheCameraUpright_WithTheMaterialsOffsetAndScale()
    {
        using var host = TestKit.Scene(Scene);
        host.Step();
        var d = ItemOf(host, typeof(QuadRenderer));
        // 10 x 10 world units at 192 px per unit, centred on the 1080 x 1920 screen.
        Near(new Vector2(540 - 960, 0), d.P0);
        Near(new Vector2(540 + 960, 0), d.P1);
        Near(new Vector2(540 + 960, 1920), d.P2);
        Near(new Vector2(540 - 960, 1920), d.P3);
        // The picture's bottom-left quarter-column, second row: u 0.25..0.5, v 0.5..1 from the bottom.
        Near(new Vector2(0.25f, 0f), d.Uv0);
        Near(new Vector2(0.5f, 0f), d.Uv1);
        Near(new Vector2(0.5f, 0.5f), d.Uv2);
        Near(new Vector2(0.25f, 0.5f), d.Uv3);

        // The plane faces the camera: its normal (local +y) points along -z.
        var normal = host.Get("Tile").Transform.TransformDirection(Vector3.UnitY);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, normal) < 1e-4f);
    }

    [Fact]
    public void QuadTurnedAboutZTurnsItsCorners()
    {
        using var host = TestKit.Scene(Scene);
        var tile = host.Get("Tile");
        tile.GetComponent<QuadRenderer>()!.shape = QuadShape.Quad;
        tile.Transform.LocalRotation = Transform.FromEuler(new Vector3(0, 0, 90));
        tile.Transform.LocalScale = new Vector3(2, 2, 1);
        host.Step();
        var d = ItemOf(host, typeof(QuadRenderer));
        // Top-left of the picture turned a quarter anticlockwise lands at the bottom-left.
        Near(new Vector2(540 - 192, 960 + 192), d.P0);
        Near(new Vector2(540 - 192, 960 - 192), d.P1);
    }

    [Fact]
    public void LineIsOneQuadPerSegment_WidthInWorldUnits_ZIgnored()
    {
        using var host = TestKit.Scene(Scene);
        host.Step();
        var quads = new List<DrawItem>();
        foreach (var d in host.Drawn.Items) if (d.Source is LineRenderer) quads.Add(d);
        Assert.Equal(2, quads.Count);
        var first = quads[0];
        // Start cap: perpendicular to the first segment, half the width (0.25 units = 48 px) each side.
        Near(new Vector2(540 - 192, 960 - 48), first.P0);
        Near(new Vector2(540 - 192, 960 + 48), first.P3);
        // The joint is mitred: both segments share its corners.
        Near(first.P1, quads[1].P0);
        Near(first.P2, quads[1].P3);
        Assert.Equal(Color.Hex("#2A2340"), first.Color);
    }

    [Fact]
    public void ARoundJointedLineAddsADiscOfItsWidthAtEveryPoint()
    {
        using var host = TestKit.Scene(Scene);
        host.Runtime.MakeCurrent();
        host.Get("Line").GetComponent<LineRenderer>()!.roundJoins = true;
        host.Step();
        var items = new List<DrawItem>();
        foreach (var d in host.Drawn.Items) if (d.Source is LineRenderer) items.Add(d);
        var discs = items.Where(d => d.Texture != null).ToList();
        Assert.Equal(2, items.Count - discs.Count);
        Assert.Equal(3, discs.Count);
        // The first point's disc: centred on it, 0.5 units (96 px) across, the line's colour.
        Near(new Vector2(540 - 192, 960), discs[0].Center);
        Assert.Equal(96f, discs[0].Max.X - discs[0].Min.X, 1);
        Assert.Equal(Color.Hex("#2A2340"), discs[0].Color);
    }
}
