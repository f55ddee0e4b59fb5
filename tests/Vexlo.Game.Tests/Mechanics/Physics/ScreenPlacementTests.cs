using System.Numerics;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Mechanics.Physics;
using static Vexlo.Game.Tests.Mechanics.Physics.PhysicsKit;

namespace Vexlo.Game.Tests.Mechanics.Physics;

[Collection("Game")]
public class ScreenPlacementTests
{
    // The key art is 120 px: 1.2 world units; these scales make squares of 1 and 4 units.
    const string Unit = "0.8333333";
    const string FourUnits = "3.3333333";

    static string Sprite(string name, string scale, float x, float y, string components = "") =>
        $"  - name: {name}\n    position: [{x}, {y}]\n    scale: [{scale}, {scale}, 1]\n    components:\n      - SpriteRenderer: {{ sprite: art/hud/key.svg }}\n{components}";

    static void Near(float expected, float actual) => Assert.Equal(expected, actual, 3);

    [Fact]
    public void InCameraModeTheCentreStopsAQuarterOfTheHalfWidthInsideTheEdge_AndFollowsTheCamera()
    {
        using var kit = Play(Sprite("Box", Unit, 0, 0, "      - ScreenBoundary: {}\n"), hud: false);
        var host = kit.Host;
        var box = host.Get("Box").Transform;
        float halfView = Camera.Main!.HalfWidth;
        box.Position = new Vector3(50, -50, 0);
        host.Step();
        Near(halfView - 0.125f, box.Position.X);
        Near(-5 + 0.125f, box.Position.Y);
        host.Get("Main Camera").Transform.Position = new Vector3(1, 0, -10);
        box.Position = new Vector3(50, 0, 0);
        host.Step();
        Near(1 + halfView - 0.125f, box.Position.X);
    }

    [Theory]
    [InlineData(10f, 10f, 3.5f, 1.5f)]
    [InlineData(-10f, -10f, -3.5f, -1.5f)]
    [InlineData(1f, 0.5f, 1f, 0.5f)]
    public void InBoundaryModeTheBoundarysWidthIsTheHalfRange(float x, float y, float heldX, float heldY)
    {
        using var kit = Play(Sprite("Frame", FourUnits, 0, 0)
            + Sprite("Box", Unit, 0, 0, "      - ScreenBoundary: { _isCameraBounds: false, boundary: Frame }\n"), hud: false);
        var host = kit.Host;
        var box = host.Get("Box").Transform;
        box.Position = new Vector3(x, y, 0);
        host.Step();
        Near(heldX, box.Position.X);
        Near(heldY, box.Position.Y);
        Near(4f, host.Get("Box").GetComponent<ScreenBoundary>()!.screenBounds.X);
    }

    [Fact]
    public void ClampToScreenEdgeParksTheSpriteInTheBottomLeftCorner()
    {
        using var kit = Play(Sprite("Badge", Unit, 1, 1, "      - ClampToScreenEdge: {}\n"), hud: false);
        var (min, _) = kit.Host.Get("Badge").GetComponent<SpriteRenderer>()!.Bounds;
        Near(-Camera.Main!.HalfWidth, min.X);
        Near(-5f, min.Y);
    }

    [Theory]
    [InlineData(false, 5.625f, 10f)]  // the 1.2-unit art stretched to the 5.625 x 10 view
    [InlineData(true, 10f, 10f)]      // the larger factor on both axes: it overflows sideways
    public void ScreenScalerFitsTheSpriteToTheView(bool keepAspect, float width, float height)
    {
        using var kit = Play($"  - name: Sky\n    components:\n      - SpriteRenderer: {{ sprite: art/hud/key.svg }}\n      - ScreenScaler: {{ KeepAspectRatio: {(keepAspect ? "true" : "false")} }}\n", hud: false);
        var (min, max) = kit.Host.Get("Sky").GetComponent<SpriteRenderer>()!.Bounds;
        Near(width, max.X - min.X);
        Near(height, max.Y - min.Y);
    }

    [Theory]
    [InlineData("Gem", "AddAsChild: true, RemoveCollider: true", true)]
    [InlineData("Rock", "AddAsChild: true, RemoveCollider: true", false)]
    [InlineData("Gem", "", true)]
    public void AutoPositionToParentPullsInOnlyItsTag(string tag, string fields, bool pulled)
    {
        using var kit = Play(Target($"      - AutoPositionToParent: {{ tagToCheck: Gem, {fields} }}", x: 1, y: 0.5f) + Ball("Piece", tag, x: 1.6f, y: 0.6f, body: "gravityScale: 0"), hud: false);
        var host = kit.Host;
        host.Step(2);
        var piece = host.Get("Piece");
        Assert.Equal(pulled, piece.Transform.Position == new Vector3(1, 0.5f, 0));
        bool adopt = fields.Length > 0 && pulled;
        Assert.Equal(adopt, piece.Transform.Parent?.SceneObject.Name == "Target");
        if (adopt) Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
        Assert.Equal(!adopt, piece.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void AddAsChildAdoptsWhateverEntersKeepingItsPlace()
    {
        using var kit = Play(Target("      - AddAsChild: {}", x: 1) + Ball("Apple", y: 0.2f, x: 1.3f, body: "gravityScale: 0"), hud: false);
        var host = kit.Host;
        host.Step(2);
        var apple = host.Get("Apple").Transform;
        Assert.Equal("Target", apple.Parent?.SceneObject.Name);
        Near(1.3f, apple.Position.X);
        host.Get("Target").GetComponent<AddAsChild>()!.Add(null); // a missing object is skipped
    }
}
