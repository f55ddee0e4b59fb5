using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Game;
using Vexlo.Game.Escape;

namespace Vexlo.Bench.Escape;

/// <summary>
/// A frame of a shipped escape room (E14, the laboratory) with two things in its bar, one of them
/// carried around the room by a finger while the other rests in its slot: the touch path, the
/// carried thing's follow, the resting thing's step and the room's drawing. Steady frames should
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RoomBarBenchmark
{
    HeadlessHost _host = null!;
    readonly FingerCarrying _finger = new();

    /// <summary>A finger that lands on the bar's second slot, carries its thing up, then keeps moving in a circle over the room.</summary>
    sealed class FingerCarrying : IInputSource
    {
        public Vector2 Slot, Centre;
        int _frame;

        public void Poll(InputState state, Runtime runtime)
        {
            // Up from the slot in small steps (a drag goes on only while the finger stays on the
            // thing), then round and round.
            float a = MathF.Max(0, _frame - 40) * 0.05f;
            var circle = Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 150f;
            var p = _frame < 40 ? Vector2.Lerp(Slot, circle, _frame / 40f) : circle;
            state.AddTouch(new Touch(0, _frame == 0 ? TouchPhase.Began : TouchPhase.Moved, p, Vector2.One, 1));
            state.PointerPosition = p;
            _frame++;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        _host = new HeadlessHost(content);
        _host.Load("E14");
        _host.Step(3);
        _host.Tap(new Vector2(0.85f, 1.9f));    // the blue flask and the red one go into the bar
        _host.Tap(new Vector2(1.85f, 1.9f));
        _host.Step(60);
        if (RoomInventory.Current?.Count != 2) throw new InvalidOperationException("the bar should hold two flasks");
        _finger.Slot = _host.WorldToScreen(new Vector2(-0.65f, -4.36f));
        _finger.Centre = _host.WorldToScreen(new Vector2(0, -1));
        // Pick the slot's flask up and let the drawing caches settle.
        for (int i = 0; i < 200; i++) _host.Runtime.Frame(HeadlessHost.FrameTime, _finger);
        var red = _host.Get("RedFlask").Transform.Position;
        if (red.Y < -3f) throw new InvalidOperationException("the finger does not carry the red flask");
    }

    [Benchmark]
    public bool Frame()
    {
        _host.Runtime.Frame(HeadlessHost.FrameTime, _finger);
        return _host.Runtime.Input.TouchCount > 0;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
