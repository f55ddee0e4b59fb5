/*
 * Drives PinchGesture with made-up cursor, wheel, button and time values and checks the two
 * touches it writes into the input state. The gesture remembers its progress between polls, so the
 * calls to Frame within a test form a sequence with rising times. xUnit creates a new instance for
 * each test, so no gesture carries over.
 */
using System.Numerics;
using Vexlo.Engine;

namespace Vexlo.Desktop.Tests;

public sealed class PinchGestureTests
{
    readonly PinchGesture _pinch = new();

    Touch[] Frame(Vector2 cursor, float wheel, bool buttonDown, double now)
    {
        // A fresh input state for each poll means the returned touches come from that poll alone.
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
        // The cursor stays the midpoint of the two fingers, so the pinch is centred on it.
        Assert.Equal(cursor, (first[0].Position + first[1].Position) / 2);

        var more = Frame(cursor, 2, false, 0.05);
        Assert.All(more, t => Assert.Equal(TouchPhase.Moved, t.Phase));
        Assert.True(Spread(more) > Spread(first));
        Assert.Equal(more[0].Position - first[0].Position, more[0].DeltaPosition);

        var still = Frame(cursor, 0, false, 0.1);
        Assert.All(still, t => Assert.Equal(TouchPhase.Stationary, t.Phase));

        // The wheel has no release event, so idle time ends the gesture. The last turn was at
        // 0.05: at 0.1 the fingers still rest, at 0.5 they lift, and the poll after that has no
        // touches.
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
        _pinch.BeginDrag(start);
        var first = Frame(start, 0, true, 0);
        var right = Frame(start + new Vector2(100, 0), 0, true, 0.1);
        // The first finger follows the cursor by +100 and the second goes by -100, so their
        // midpoint stays at the start point.
        Assert.Equal(first[0].Position + new Vector2(100, 0), right[0].Position);
        Assert.Equal(first[1].Position - new Vector2(100, 0), right[1].Position);
        Assert.Equal(start, (right[0].Position + right[1].Position) / 2);

        // A drag ends on the first poll with the button up, without the idle time a wheel pinch
        // needs.
        var released = Frame(start + new Vector2(100, 0), 0, false, 0.2);
        Assert.All(released, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.False(_pinch.Active);
    }
}
