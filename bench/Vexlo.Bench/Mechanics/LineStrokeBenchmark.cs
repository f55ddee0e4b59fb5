using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Game;
using Vexlo.Game.Mechanics.Touches;

namespace Vexlo.Bench.Mechanics;

/// <summary>
/// A long stroke on a drawing level, one new point per frame: the finger moves, the line takes the
/// point, its edge collider is rebuilt from all of the line's points (as the line does on every
/// point) and the physics step and the drawing run. Measured with the line at <see cref="Points"/>
/// points, growing by one per frame; a frame at 60 fps has 16.7 ms.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(64)]
public class LineStrokeBenchmark
{
    const string Scene = """
        objects:
          - name: Main Camera
            position: [0, 0, -10]
            components: [{ Camera: {} }]
          - name: PuzzleManager
            components: [{ AudioSource: {} }, { PuzzleManager: {} }]
          - name: TouchManager
            components: [{ TouchManager: {} }]
          - name: Lines
          - name: Pad
            layer: Play
            components:
              - BoxCollider: { size: [6, 10], isTrigger: true }
              - EventController: { _actionMode: DRAW_PHYSICS, callStartAction: true, startAction: Pad }
              - DrawLinePhysics: { lineTemplate: { template: DrawnLine }, lineEnableMode: ON_CREATE }
        """;

    [Params(500, 2000)]
    public int Points;

    HeadlessHost _host = null!;
    Line _line = null!;
    int _first;
    readonly Pen _pen = new();

    /// <summary>A finger that lands on the pad and then walks a zigzag of points 0.06 units apart, one per frame.</summary>
    sealed class Pen : IInputSource
    {
        public readonly List<Vector2> Path = new();
        public int Next;

        public void Poll(InputState state, Runtime runtime)
        {
            var p = Path[Next];
            var delta = Next > 0 ? p - Path[Next - 1] : Vector2.Zero;
            state.AddTouch(new Touch(0, Next == 0 ? TouchPhase.Began : TouchPhase.Moved, p, delta, 1));
            state.PointerPosition = p;
            state.PointerHeld = true;
            Next++;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        _host = new HeadlessHost(content);
        _host.LoadYaml(Scene);
        _host.Step();
        // Rows 0.15 apart, 80 points each, back and forth: 4,000 distinct points inside the pad.
        _pen.Path.Add(_host.WorldToScreen(new Vector2(-2.6f, -4.5f)));
        for (int row = 0; row < 50; row++)
            for (int i = 0; i < 80; i++)
            {
                float x = -2.4f + (row % 2 == 0 ? i : 79 - i) * 0.06f;
                _pen.Path.Add(_host.WorldToScreen(new Vector2(x, -4.5f + row * 0.15f)));
            }
        _host.Runtime.Frame(HeadlessHost.FrameTime, _pen);
        _host.Runtime.MakeCurrent();
        _line = DrawLinePhysics.instance!.currentLine!;
        while (_line.points.Count < Points) _host.Runtime.Frame(HeadlessHost.FrameTime, _pen);
        _first = _pen.Next;
    }

    /// <summary>Back to <see cref="Points"/> points before each batch of frames, so every batch measures the same length.</summary>
    [IterationSetup]
    public void Rewind()
    {
        _host.Runtime.MakeCurrent();
        _line.points.RemoveRange(Points, _line.points.Count - Points);
        _line.lineRenderer!.positionCount = Points;
        _line.AddPointToCollider(Points - 1);
        _pen.Next = _first;
        _host.Runtime.Frame(HeadlessHost.FrameTime, new ScriptedInput());
    }

    [Benchmark]
    public int Frame()
    {
        _host.Runtime.Frame(HeadlessHost.FrameTime, _pen);
        return _line.points.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
