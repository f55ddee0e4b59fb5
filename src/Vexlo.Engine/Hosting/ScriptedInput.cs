using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.Hosting;

/// <summary>
/// Input from a script, frame by frame: the headless host's finger. Each queued frame holds the
/// touches of that frame; a frame with none means no finger on the screen.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly Queue<FrameInput> _frames = new();
    Vector2 _lastPointer;

    public DeviceOrientation Orientation { get; set; } = DeviceOrientation.Portrait;

    public int Pending => _frames.Count;

    public sealed class FrameInput
    {
        public List<Touch> Touches { get; } = new();
        public string Typed { get; set; } = "";
        public bool Back { get; set; }
        public float Scroll { get; set; }
        public NavigationKey Navigation { get; set; }
        /// <summary>Where the pointer hovers in a frame without touches (the wheel's place); null = where it was.</summary>
        public Vector2? Pointer { get; set; }
        public List<Key> Keys { get; } = new();
    }

    public FrameInput Enqueue()
    {
        var f = new FrameInput();
        _frames.Enqueue(f);
        return f;
    }

    public void Poll(InputState state, Runtime runtime)
    {
        state.Orientation = Orientation;
        if (_frames.Count == 0)
        {
            state.PointerHeld = false;
            return;
        }
        var f = _frames.Dequeue();
        foreach (var t in f.Touches) state.AddTouch(t);
        state.TypedBuffer.Append(f.Typed);
        state.BackPressed = f.Back;
        state.Scroll = f.Scroll;
        state.Navigation = f.Navigation;
        foreach (var k in f.Keys) state.SetKeyDown(k);
        if (f.Touches.Count > 0)
        {
            var primary = f.Touches[0];
            state.PointerPosition = primary.Position;
            state.PointerDown = primary.Phase == TouchPhase.Began;
            state.PointerUp = primary.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            state.PointerHeld = !state.PointerUp;
            _lastPointer = primary.Position;
        }
        else
        {
            if (f.Pointer is { } p) _lastPointer = p;
            state.PointerPosition = _lastPointer;
            state.PointerHeld = false;
        }
    }
}
