using Raylib_cs;
using Vexlo.Engine.Inputs;
using static Raylib_cs.Raylib;

namespace Vexlo.Desktop;

/// <summary>
/// The left button's changes, one per frame, from the window's own events where they can be
/// reached (every click counts, however short), else from the button's state once per frame
/// (a click shorter than a frame can be missed; the program says so once at start). Main thread only.
/// </summary>
internal sealed class MouseButtons : IDisposable
{
    readonly PointerButtonQueue _queue = new();

    /// <summary>Attaches to the open window's event stream.</summary>
    public MouseButtons()
    {
        FromWindowEvents = WindowButtonEvents.TryAttach(_queue, out string why);
        if (!FromWindowEvents)
            Console.Error.WriteLine($"vexlo: the mouse button is read once per frame ({why}), so a very short click can be missed");
    }

    public bool FromWindowEvents { get; }

    /// <summary>Whether the button is down after this frame's change.</summary>
    public bool IsDown => _queue.IsDown;

    /// <summary>Lets go of the window's events; call before the window closes.</summary>
    public void Dispose()
    {
        if (FromWindowEvents) WindowButtonEvents.Detach();
    }

    /// <summary>This frame's press or release, if any (call once per frame).</summary>
    public bool TryTake(out PointerButtonEvent change)
    {
        if (!FromWindowEvents) _queue.Add(new PointerButtonEvent(IsMouseButtonDown(MouseButton.Left), GetMousePosition(), GetTime()));
        return _queue.TryTake(out change);
    }
}
