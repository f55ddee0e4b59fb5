/*
 * Drives a picture's zoom and pan with simulated fingers and checks the resulting scale and
 * position. Each test builds a Fingers rig, which loads a one-picture scene on a headless host;
 * Pinch and Pan then queue one input frame per step of the gesture and run the host until the
 * queue is used up. Scale is read from the runtime ParentObject and position from the picture
 * beneath it. The numbers rest on two rules: a moving frame of these pinches changes the scale by
 * 0.07, and panning is limited to |scale - 1| times ScreenSize around the starting place.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Game.Mechanics.Touches;
using static Vexlo.Game.Tests.Level.LevelKit;
using TouchPoint = Vexlo.Engine.Inputs.Touch;

namespace Vexlo.Game.Tests.Mechanics.Touch;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection("Game")]
public class PinchToZoomTests
{
    /// <summary>
    /// The {0} is filled by Replace, not string.Format, because the literal braces of the scene
    /// text would break Format. The added newline is needed since a raw literal ends without one,
    /// and text appended next would join the last line.
    /// </summary>
    const string Painting = """
          - name: Painting
            position: [{0}]
            components:
              - SpriteRenderer: { sprite: art/hud/key.svg }
              - PinchToZoom: {}
        """ + "\n";

    /// <summary>
    /// In pixels. ScreenSize (2.8125, 5) has the same proportions, 540 / 960, so it is a half
    /// extent measured from this point.
    /// </summary>
    static readonly Vector2 Centre = new(540, 960);

    sealed class Fingers : IDisposable
    {
        readonly GameKit _kit = new();
        public Fingers(string position = "0, 0")
        {
            // The picture is declared on its own but looked up under ParentObject, so that parent
            // exists only once the scene is running; the step comes before any lookup.
            _kit.Load(Scene(Painting.Replace("{0}", position), hud: false));
            Host.Step();
        }
        public HeadlessHost Host => _kit.Host;
        public Transform Pivot => Host.Get("ParentObject").Transform;
        public Transform Picture => Host.Get("ParentObject/Painting").Transform;
        public PinchToZoom Zoom => Picture.SceneObject.GetComponent<PinchToZoom>()!;

        /// <summary>Two fingers about the centre, changing their spread by <paramref name="step"/> pixels a frame; lifted at the end.</summary>
        public void Pinch(int frames, float step, float start = 300, Vector2? about = null)
        {
            var c = about ?? Centre;
            Frame(c, TouchPhase.Began, start, 0);
            float spread = start;
            for (int i = 0; i < frames; i++)
            {
                // The spread grows before the frame is queued, so position and delta agree: the
                // first moved frame of Pinch(20, 10) has spread 310 and delta 10.
                spread += step;
                Frame(c, step == 0 ? TouchPhase.Stationary : TouchPhase.Moved, spread, step);
            }
            Frame(c, TouchPhase.Ended, spread, 0);
            // Runs one frame for each queued one: Began, the moves, and Ended. Fewer would leave
            // input behind for the next gesture.
            Host.Step(frames + 2);
        }

        void Frame(Vector2 c, TouchPhase phase, float spread, float step)
        {
            var f = Host.Input.Enqueue();
            // Each finger takes half the spread and half the step, in opposite directions, so the
            // distance between them changes by the full step while their midpoint stays on c.
            f.Touches.Add(new TouchPoint(0, phase, c + new Vector2(spread / 2, 0), new Vector2(step / 2, 0), 1));
            f.Touches.Add(new TouchPoint(1, phase, c - new Vector2(spread / 2, 0), new Vector2(-step / 2, 0), 1));
        }

        /// <summary>One finger down, moved by <paramref name="delta"/> pixels a frame, lifted.</summary>
        public void Pan(Vector2 delta, int frames)
        {
            var p = Centre;
            Host.Input.Enqueue().Touches.Add(new TouchPoint(0, TouchPhase.Began, p, Vector2.Zero, 1));
            for (int i = 0; i < frames; i++)
            {
                p += delta;
                Host.Input.Enqueue().Touches.Add(new TouchPoint(0, TouchPhase.Moved, p, delta, 1));
            }
            Host.Input.Enqueue().Touches.Add(new TouchPoint(0, TouchPhase.Ended, p, Vector2.Zero, 1));
            Host.Step(frames + 2);
        }

        public void Dispose() => _kit.Dispose();
    }

    [Fact]
    public void SpreadingTwentyFramesGivesTwoPointFour_AndTheScaleNeverPassesSix()
    {
        using var f = new Fingers();
        // 1 + 20 * 0.07 = 2.4. Lifting above scale 1 keeps the zoom, so the next pinch carries on
        // from 2.4 until the limit holds it at 6.
        f.Pinch(20, 10);
        Assert.Equal(2.4f, f.Pivot.LocalScale.X, 0.001f);
        Assert.Equal(2.4f, f.Pivot.LocalScale.Y, 0.001f);
        f.Pinch(100, 5);
        Assert.Equal(6f, f.Pivot.LocalScale.X, 0.0001f);
    }

    [Fact]
    public void PinchingStopsAtTheSmallestScale_AndLettingGoSnapsBackToTheFirstView()
    {
        using var f = new Fingers();
        var start = f.Picture.Position;
        var scales = new List<float>();
        // Watch the scale frame by frame while pinching ten frames.
        var frames = 10;
        var input = f.Host.Input;
        input.Enqueue().Touches.AddRange([new TouchPoint(0, TouchPhase.Began, Centre + V(150, 0), default, 1), new TouchPoint(1, TouchPhase.Began, Centre - V(150, 0), default, 1)]);
        f.Host.Step();
        // Each finger moves 5 pixels inwards a frame, so the spread falls by 10, from 300 to 200
        // after ten frames. Stepping inside the loop lets each frame's scale be recorded.
        for (int i = 1; i <= frames; i++)
        {
            input.Enqueue().Touches.AddRange([
                new TouchPoint(0, TouchPhase.Moved, Centre + V(150 - 5 * i, 0), V(-5, 0), 1),
                new TouchPoint(1, TouchPhase.Moved, Centre - V(150 - 5 * i, 0), V(5, 0), 1)]);
            f.Host.Step();
            scales.Add(f.Pivot.LocalScale.X);
        }
        // Index 4 is the fifth moved frame: 1 - 5 * 0.07 = 0.65.
        Assert.Equal(0.65f, scales[4], 0.001f);
        Assert.Equal(0.6f, scales[5], 0.0001f); // 0.58 limited to 0.6
        Assert.All(scales.Skip(5), s => Assert.Equal(0.6f, s, 0.0001f));
        input.Enqueue().Touches.AddRange([new TouchPoint(0, TouchPhase.Ended, Centre, default, 1), new TouchPoint(1, TouchPhase.Ended, Centre, default, 1)]);
        f.Host.Step();
        // The snap back happens in the very frame of the lift, and to exactly 1, hence no
        // tolerance.
        Assert.Equal(Vector3.One, f.Pivot.LocalScale);
        Assert.Equal(start, f.Picture.Position);
    }

    [Fact]
    public void PanningIsPinnedAtScaleOne_AndReachesOneScreenSizeAtScaleTwo()
    {
        using var f = new Fingers();
        // At scale 1 the allowed distance is |1 - 1| * ScreenSize = 0, so the picture cannot leave
        // its place.
        f.Pan(V(20, 20), 10);
        Assert.Equal(0f, f.Picture.Position.X, 0.0001f);
        Assert.Equal(0f, f.Picture.Position.Y, 0.0001f);

        f.Pivot.LocalScale = new Vector3(2, 2, 1);
        // Far more movement than the range holds, so the picture ends on the limit: (2 - 1) *
        // (2.8125, 5), with y negative for a downward drag.
        f.Pan(V(200, -200), 10);
        Assert.Equal(f.Zoom.ScreenSize.X, f.Picture.Position.X, 0.001f);
        Assert.Equal(-f.Zoom.ScreenSize.Y, f.Picture.Position.Y, 0.001f);
        Assert.Equal(new Vector2(2.8125f, 5f), f.Zoom.ScreenSize);
    }

    [Fact]
    public void PanningWhileShrunkBelowOneDoesNotBreakTheClamp()
    {
        using var f = new Fingers();
        // |0.8 - 1| * 2.8125 = 0.5625. The signed product would be negative and put the lower
        // bound above the upper one.
        f.Pivot.LocalScale = new Vector3(0.8f, 0.8f, 1);
        f.Pan(V(3, 0), 5); // 1.5 units asked, 0.5625 allowed either way
        Assert.Equal(0.5625f, f.Picture.Position.X, 0.001f);
    }

    [Fact]
    public void ADoubleTapRestoresTheFirstView_TwoFingersHeldStillChangeNothing()
    {
        using var f = new Fingers();
        f.Pinch(10, 10);
        f.Pan(V(10, 0), 5);
        var zoomed = (f.Pivot.LocalScale, f.Picture.Position);
        // A step of 0 queues ten Stationary frames, so neither scale nor position may drift.
        f.Pinch(10, 0);
        Assert.Equal(zoomed, (f.Pivot.LocalScale, f.Picture.Position));
        // A double tap arrives as two taps whose count rises from 1 to 2.
        f.Host.TapScreen(Centre, tapCount: 1);
        f.Host.TapScreen(Centre, tapCount: 2);
        f.Host.Step(4);
        Assert.Equal(Vector3.One, f.Pivot.LocalScale);
        Assert.Equal(Vector3.Zero, f.Picture.Position);
    }

    [Fact]
    public void AfterAResetASpreadAtTheSamePointZoomsAboutThatPointAgain()
    {
        using var f = new Fingers();
        var spot = new Vector2(800, 1300); // off the middle, so the pivot has to move there
        f.Pinch(10, 10, about: spot);
        var afterFirst = f.Picture.Position;
        f.Host.TapScreen(Centre, tapCount: 1);
        f.Host.TapScreen(Centre, tapCount: 2);
        f.Host.Step(4);
        Assert.Equal(Vector3.Zero, f.Picture.Position);
        // A pivot left over from before the reset would land the picture somewhere else than the
        // first pinch did.
        f.Pinch(10, 10, about: spot);
        Assert.Equal(afterFirst.X, f.Picture.Position.X, 0.001f); // the same zoom both times
        Assert.Equal(afterFirst.Y, f.Picture.Position.Y, 0.001f);
    }

    [Fact]
    public void APicturePlacedOffTheMiddleKeepsItsPlaceAtScaleOne_AndPansAroundIt()
    {
        using var f = new Fingers("0.5, -0.6");
        var placed = new Vector3(0.5f, -0.6f, 0);
        f.Pan(V(20, 20), 10);
        AssertNear(placed, f.Picture.Position);

        // One frame out and one back in, as a wheel notch each way: the gesture ends at scale 1.
        f.Pinch(1, 10);
        // One moved frame outwards: 1 + 0.07. The inward one below takes the same amount off
        // again.
        Assert.Equal(1.07f, f.Pivot.LocalScale.X, 0.001f);
        f.Pinch(1, -10);
        Assert.Equal(1f, f.Pivot.LocalScale.X, 0.001f);
        AssertNear(placed, f.Picture.Position);

        f.Pivot.LocalScale = new Vector3(2, 2, 1);
        f.Pan(V(200, -200), 10);
        // The range is centred on the placed point, not the origin: (0.5 + 2.8125, -0.6 - 5) =
        // (3.3125, -5.6).
        AssertNear(placed + new Vector3(f.Zoom.ScreenSize.X, -f.Zoom.ScreenSize.Y, 0), f.Picture.Position);
    }

    /// <summary>
    /// One tolerance on the distance covers the three axes, and the message shows both points on
    /// failure.
    /// </summary>
    static void AssertNear(Vector3 want, Vector3 got) =>
        Assert.True(Vector3.Distance(want, got) < 0.001f, $"the picture is at {got}, expected {want}");
}
