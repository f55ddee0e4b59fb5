/*
 * Drives PinchGesture with a made-up cursor, wheel, button and clock, and checks the two touches
 * it writes into an InputState. Most tests poll it directly through Frame; the last one feeds it
 * through Wheel into a headless level to see the zoom itself. The gesture carries its state from
 * poll to poll, so the calls within a test must keep their order and rising times. xUnit builds a
 * new instance of the class for each test, so no gesture leaks into the next.
 */
using System.Numerics;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Storage;
using Vexlo.Game;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Desktop.Tests;

public sealed class PinchGestureTests
{
    readonly PinchGesture _pinch = new();

    /// <summary>
    /// A new InputState per call means the result holds this poll's touches alone; whatever is
    /// remembered between frames lives in _pinch.
    /// </summary>
    Touch[] Frame(Vector2 cursor, float wheel, bool buttonDown, double now)
    {
        var state = new InputState();
        _pinch.Poll(state, cursor, wheel, buttonDown, now);
        return state.Touches.ToArray();
    }

    static float Spread(Touch[] t) => Vector2.Distance(t[0].Position, t[1].Position);

    [Fact]
    public void Wheel_away_spreads_two_fingers_around_the_cursor_then_lifts_them()
    {
        var cursor = new Vector2(400, 900);
        var first = Frame(cursor, 1, false, 0.0);
        Assert.Equal([0, 1], first.Select(t => t.FingerId));
        Assert.All(first, t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.Equal(cursor, (first[0].Position + first[1].Position) / 2);

        var more = Frame(cursor, 2, false, 0.05);
        Assert.All(more, t => Assert.Equal(TouchPhase.Moved, t.Phase));
        Assert.True(Spread(more) > Spread(first));
        Assert.Equal(more[0].Position - first[0].Position, more[0].DeltaPosition);

        var still = Frame(cursor, 0, false, 0.1);
        Assert.All(still, t => Assert.Equal(TouchPhase.Stationary, t.Phase));

        // The wheel has no release, so rest ends the gesture: 0.05 s after the last notch the
        // fingers still hold, 0.45 s after it they lift. The ending poll still carries both
        // touches although Active is already false; the one after it is empty.
        var ended = Frame(cursor, 0, false, 0.5);
        Assert.All(ended, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.False(_pinch.Active);
        Assert.Empty(Frame(cursor, 0, false, 0.6));
    }

    [Fact]
    public void Wheel_towards_the_player_brings_the_fingers_together()
    {
        var first = Frame(Vector2.Zero, -1, false, 0);
        var next = Frame(Vector2.Zero, -1, false, 0.02);
        Assert.True(Spread(next) < Spread(first));
    }

    [Fact]
    public void Ctrl_drag_moves_the_fingers_mirror_wise_and_ends_on_release()
    {
        var start = new Vector2(500, 1000);
        // BeginDrag comes before the first poll and fixes the centre. With the cursor 100 to the
        // right, finger 0 follows it and finger 1 goes 100 left, so the midpoint stays at (500,
        // 1000) and not under the cursor.
        _pinch.BeginDrag(start);
        var first = Frame(start, 0, true, 0);
        var right = Frame(start + new Vector2(100, 0), 0, true, 0.1);
        Assert.Equal(first[0].Position + new Vector2(100, 0), right[0].Position);
        Assert.Equal(first[1].Position - new Vector2(100, 0), right[1].Position);
        Assert.Equal(start, (right[0].Position + right[1].Position) / 2);

        // Letting go of the button ends a drag on that very poll, without the wait a wheel gesture
        // has.
        var released = Frame(start + new Vector2(100, 0), 0, false, 0.2);
        Assert.All(released, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.False(_pinch.Active);
    }

    [Fact]
    public void A_single_notch_lands_the_fingers_then_moves_them_so_a_zoom_sees_it()
    {
        var cursor = new Vector2(400, 900);
        var landed = Frame(cursor, 1, false, 0.0);
        Assert.All(landed, t => Assert.Equal(TouchPhase.Began, t.Phase));
        // The wheel is already at rest here, yet the fingers move: the landing frame has no
        // earlier spread to compare with, so the notch must show as movement one poll later.
        var moved = Frame(cursor, 0, false, 0.02);
        Assert.All(moved, t => Assert.Equal(TouchPhase.Moved, t.Phase));
        Assert.True(Spread(moved) > Spread(landed), $"spread {Spread(landed)} then {Spread(moved)}");
        Assert.All(Frame(cursor, 0, false, 0.04), t => Assert.Equal(TouchPhase.Stationary, t.Phase));
        Assert.All(Frame(cursor, 0, false, 0.5), t => Assert.Equal(TouchPhase.Ended, t.Phase));
    }

    /// <summary>The wheel over a shipped level's picture: notches are given per frame, the cursor stays at the middle.</summary>
    sealed class Wheel(PinchGesture pinch, params float[] notches) : IInputSource
    {
        int _frame;

        public void Poll(InputState state, Runtime runtime)
        {
            // Past the end of the array the wheel rests, so the source can be polled for any
            // number of frames.
            float wheel = _frame < notches.Length ? notches[_frame] : 0;
            // Time comes from the frame count, matching the 1/60 s steps given to Runtime.Frame;
            // the first poll is at 0.
            double now = _frame++ / 60.0;
            // Zero-wheel frames must still be polled while the gesture is active, or it would
            // never reach its end.
            if (pinch.Active || wheel != 0) pinch.Poll(state, new Vector2(540, 960), wheel, false, now);
        }
    }

    [Fact]
    public void One_notch_zooms_Level34s_picture_and_the_gesture_ends_with_it_in_its_place()
    {
        // The data directory is process-wide state, so the finally block resets it; the folder is
        // deleted only after that, being declared outside the try.
        using var dir = new TempDir();
        AppPaths.UseDataDirectory(dir.Path);
        try
        {
            var content = new ContentLibrary(ContentLibrary.FindContentRoot());
            GameAssembly.Register(content);
            using var host = new HeadlessHost(content);
            GameServices.InstallHeadless(host.Runtime, dir.Path);
            DirectSceneStart.Open(host.Runtime, "Level34");
            host.Step(2);
            var pivot = host.Get("ParentObject").Transform;
            var picture = host.Get("ParentObject/Picnic").Transform;
            var placed = picture.Position;

            // The first loop uses up the first five entries, so the scale is checked before the -1
            // arrives. That notch comes on the second loop's first frame, at 5/60 s, and the loop
            // runs on to 44/60 s, leaving 0.65 s of rest for the gesture to end.
            var wheel = new Wheel(_pinch, 1, 0, 0, 0, 0, -1);
            for (int i = 0; i < 5; i++) host.Runtime.Frame(1f / 60f, wheel);
            Assert.True(pivot.LocalScale.X > 1.05f, $"one notch left the scale at {pivot.LocalScale.X}");

            // A notch back, then the wheel rests and the gesture ends.
            for (int i = 0; i < 40; i++) host.Runtime.Frame(1f / 60f, wheel);
            Assert.False(_pinch.Active);
            Assert.Equal(1f, pivot.LocalScale.X, 0.001f);
            // Checked apart from the scale, because a zoom could return to 1 and still leave the
            // picture shifted.
            Assert.True(Vector3.Distance(placed, picture.Position) < 0.001f, $"the picture moved from {placed} to {picture.Position}");
        }
        finally
        {
            AppPaths.Reset();
        }
    }
}
