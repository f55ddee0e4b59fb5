using System.Numerics;

namespace Vexlo.Engine.Inputs;

/// <summary>One change of the primary pointer's button, as the window reported it.</summary>
/// <param name="Down">A press (true) or a release.</param>
/// <param name="Position">Where the pointer was (the host's own coordinates).</param>
/// <param name="Time">When it happened, in the host's seconds (for telling double taps apart).</param>
public readonly record struct PointerButtonEvent(bool Down, Vector2 Position, double Time);

/// <summary>
/// The primary pointer's presses and releases in the order the window delivered them, handed to
/// the frames one at a time. A press and its release that arrive between two frames (a touchpad
/// tap, a fast click) would cancel out in a per-frame look at the button; here the press is this
/// frame's and the release the next frame's, so the touch dispatch sees a whole tap, and a double
/// click is two taps. Main thread only: the host adds while it reads the window's events.
/// </summary>
public sealed class PointerButtonQueue
{
    /// <summary>Enough for a frame stalled through a burst of clicks; beyond it the newest clicks are dropped whole.</summary>
    public const int Capacity = 64;

    readonly Queue<PointerButtonEvent> _events = new();
    bool _lastAddedDown;

    /// <summary>Whether the button is down after the changes handed out so far.</summary>
    public bool IsDown { get; private set; }

    public int Pending => _events.Count;

    /// <summary>Records a change; a repeat of the state already recorded (a press after a press) is ignored.</summary>
    public void Add(PointerButtonEvent e)
    {
        if (e.Down == _lastAddedDown) return;
        // A press that does not fit is dropped with its release (which then repeats the state);
        // a release always fits, so a finger is never left down.
        if (e.Down && _events.Count >= Capacity) return;
        _events.Enqueue(e);
        _lastAddedDown = e.Down;
    }

    /// <summary>This frame's change, if any: at most one per frame.</summary>
    public bool TryTake(out PointerButtonEvent e)
    {
        if (!_events.TryDequeue(out e)) return false;
        IsDown = e.Down;
        return true;
    }
}
