/*
 * Checks which object a finger reaches and what its controller then does, in small scenes
 * assembled from Box entries without a HUD. Most tests load a scene, run a frame, send taps or
 * drags through the host and read the outcome. A tap that acts on an object tagged Correct ends
 * the game at the judge, while one on an untagged object leaves a WrongTickSprite clone beneath it
 * in the hierarchy. The camera test calls the controller's touch methods directly instead.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Game.Level;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.Level;

[Collection("Game")]
public class TouchDispatchTests
{
    [Fact]
    public void TheHigherSortingOrderTakesTheTouch_AndAColliderWithoutControllerBlocksWhatIsBeneath()
    {
        using var kit = new GameKit();
        // Boxes are one unit wide, so Low covers x from -0.5 to 0.5 and High from -0.2 to 0.8: a
        // tap at 0.1 hits both, one at -0.4 only Low. Lid has no controller and lies over Under at
        // the same place.
        kit.Load(Scene(Box("Low", 0, 0, 1, tag: "Correct") + Box("High", 0.3f, 0, 2) + Box("Lid", 2, 0, 5, ec: "") + Box("Under", 2, 0, 3, tag: "Correct"), hud: false));
        var host = kit.Host;
        host.Step();
        host.Tap(V(0.1f, 0));
        Assert.NotNull(host.Get("High").Transform.Find("WrongTickSprite(Clone)"));
        Assert.False(host.Judge().IsGameOver); // the Correct one beneath got nothing
        host.Tap(V(2, 0));
        Assert.False(host.Judge().IsGameOver);
        Assert.False(host.Ec("Under").IsTouched());
        host.Tap(V(-0.4f, 0)); // only Low is here
        Assert.True(host.Judge().IsGameOver);
    }

    [Fact]
    public void AFingerOnAUiButtonDoesNotReachTheObjectBeneath()
    {
        using var kit = new GameKit();
        // The apple sits at the world's origin and the button covers the middle of the screen, so
        // one tap falls on both.
        kit.Load(Scene(Box("Apple", 0, 0, 1, tag: "Correct") + """
              - name: Ui
                components:
                  - Canvas: {}
                children:
                  - name: Cover
                    components:
                      - RectTransform: { sizeDelta: [400, 400] }
                      - Image: {}
                      - Button: {}
            """, hud: false));
        kit.Host.Step();
        kit.Host.Tap(V(0, 0));
        Assert.False(kit.Host.Judge().IsGameOver);
        Assert.False(kit.Host.Ec("Apple").IsTouched());
    }

    [Fact]
    public void AnObjectInactiveAtStartIsTouchedButNeverActsUntilResetEvents()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Box("Late", 0, 0, 1, tag: "Correct", active: false), hud: false));
        var host = kit.Host;
        host.Step();
        host.Get("TouchManager"); // present
        // The scene's roots list inactive objects too, so Late can be fetched before it is
        // switched on.
        var late = kit.Host.Runtime.ActiveScene!.Roots.First(r => r.Name == "Late");
        late.SetActive(true);
        host.Step();
        host.Tap(V(0, 0));
        Assert.True(late.GetComponent<EventController>()!.IsTouched()); // began, never ended
        Assert.False(host.Judge().IsGameOver);
        // The same tap is repeated after the reset; since nothing else changed, the win shows that
        // the reset is what lets the late object act.
        host.Get("TouchManager").GetComponent<TouchManager>()!.ResetEvents();
        host.Tap(V(0, 0));
        Assert.True(host.Judge().IsGameOver);
    }

    [Theory]
    [InlineData("TOUCH", true)]
    [InlineData("TOUCH_DRAG", false)]
    [InlineData("MOVE_CAMERA", false)]
    public void AOneUnitMoveBeforeReleaseKeepsATapOnlyInTouchMode(string mode, bool acts)
    {
        using var kit = new GameKit();
        // A wide object, so the finger stays on it while it moves.
        kit.Load(Scene(Box("Thing", 0, 0, 1, ec: $"_actionMode: {mode}, callAction: true", tag: "Correct").Replace("size: [1, 1]", "size: [4, 4]"), hud: false));
        var host = kit.Host;
        host.Step();
        // The widened box reaches from -2 to 2, so the release at x = 1 is still on it and only
        // the mode decides the result.
        host.Drag(V(0, 0), V(1, 0), frames: 10);
        Assert.Equal(acts, host.Judge().IsGameOver);
    }

    [Fact]
    public void MovesWithinTheDetectionDistanceChangeNothing()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Box("Thing", 0, 0, 1, ec: "_actionMode: TOUCH_DRAG, callAction: true"), hud: false));
        kit.Host.Step();
        // The whole drag is 0.15 units, 0.03 a frame, which stays inside the detection distance
        // even when added up.
        kit.Host.Drag(V(0, 0), V(0.15f, 0), frames: 5);
        Assert.Equal(Vector3.Zero, kit.Host.Get("Thing").Transform.Position);
        Assert.NotNull(kit.Host.Get("Thing").Transform.Find("WrongTickSprite(Clone)")); // still a tap
    }

    [Fact]
    public void TapThriceActsOnEveryThirdTap_AndNeverCountsWithoutCallAction()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Box("Cat", 0, 0, 1, ec: "_actionMode: TAP_THRICE, callAction: true") + Box("Mute", 2, 0, 1, ec: "_actionMode: TAP_THRICE"), hud: false));
        var host = kit.Host;
        host.Step();
        var cat = host.Ec("Cat");
        // Counts the clones instead of looking for one, so a cross given too early or twice would
        // show.
        int Crosses() => host.Get("Cat").Transform.Children.Count(c => c.SceneObject.Name == "WrongTickSprite(Clone)");
        host.Tap(V(0, 0));
        host.Tap(V(0, 0));
        Assert.Equal(2, cat.tappedCount);
        Assert.Equal(0, Crosses());
        host.Tap(V(0, 0));
        Assert.Equal(0, cat.tappedCount);
        Assert.Equal(1, Crosses());
        // A count of 0 alone would prove little, as Cat's is also 0 after three taps; the missing
        // cross below shows that Mute never acted.
        for (int i = 0; i < 3; i++) host.Tap(V(2, 0));
        Assert.Equal(0, host.Ec("Mute").tappedCount);
        Assert.Null(host.Get("Mute").Transform.Find("WrongTickSprite(Clone)"));
    }

    [Fact]
    public void HiddenObjectsChain_EachBecomesTouchableOnlyAfterTheOneBeforeActs()
    {
        using var kit = new GameKit();
        // A lies over B, and C stands apart. B and C start on the layer that touches ignore, and
        // each is named as the hiddenObject of the one before. Only C is tagged Correct, so the
        // win marks the end of the chain.
        kit.Load(Scene(
            Box("A", 0, 0, 3, ec: "callAction: true, blockPuzzleCheckCall: true, destroyable: true, hiddenObject: B") +
            Box("B", 0, 0, 2, ec: "callAction: true, blockPuzzleCheckCall: true, ignoreRayCast: true, hiddenObject: C") +
            Box("C", 3, 0, 1, ec: "callAction: true, ignoreRayCast: true", tag: "Correct"), hud: false));
        var host = kit.Host;
        host.Step();
        Assert.Equal(Layers.IgnoreRaycast, host.Get("B").Layer);
        host.Tap(V(3, 0)); // C is not touchable yet
        Assert.False(host.Judge().IsGameOver);
        host.Tap(V(0, 0)); // A goes, B becomes touchable
        Assert.Null(host.Find("A"));
        Assert.Equal(Layers.Play, host.Get("B").Layer);
        Assert.Equal(Layers.IgnoreRaycast, host.Get("C").Layer);
        host.Tap(V(0, 0));
        Assert.Equal(Layers.Play, host.Get("C").Layer);
        host.Tap(V(3, 0));
        Assert.True(host.Judge().IsGameOver);
    }

    [Fact]
    public void MoveCameraPansAwayFromTheFingerThenIsPulledBackPastFourUnits()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Box("Meadow", 0, 0, 0, ec: "_actionMode: MOVE_CAMERA").Replace("size: [1, 1]", "size: [40, 20]"), hud: false));
        var host = kit.Host;
        host.Step();
        var cam = host.Get("Main Camera").Transform;
        var ec = host.Ec("Meadow");
        // A touch has to begin before it can move, so Touched comes ahead of the first Moved.
        ec.Touched(Vector3.Zero, 0);
        ec.Moved(new Vector3(2, 0, 0));
        Assert.True(cam.Position.X < 0, "the camera moves left while the finger is right of the middle");
        // The camera is put just past the limit of four. The finger then goes to the left, which
        // by panning alone would push the camera further right, so a smaller x shows that the
        // pull-back outweighs the pan.
        cam.Position = new Vector3(4.5f, 0, -10);
        ec.Moved(new Vector3(-3, 0, 0));
        Assert.True(cam.Position.X < 4.5f, "past four units the camera's own x pulls it back");
    }
}
