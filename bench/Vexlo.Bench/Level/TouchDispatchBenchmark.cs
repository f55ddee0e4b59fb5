using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Game;

namespace Vexlo.Bench.Level;

/// <summary>
/// The touch path of a level, every frame: a finger that begins or moves over a pile of 24
/// overlapping touchable objects, so the hit test, its ordering by sorting order and the dispatch
/// to the top-most <see cref="EventController"/> run each frame. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TouchDispatchBenchmark
{
    HeadlessHost _host = null!;
    readonly FingerOverPile _finger = new();

    /// <summary>A finger that lands, then keeps moving in a small circle over the pile (no endings, so nothing is judged).</summary>
    sealed class FingerOverPile : IInputSource
    {
        public Vector2 Centre;
        int _frame;

        public void Poll(InputState state, Runtime runtime)
        {
            float a = _frame * 0.3f;
            var p = Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 40f;
            state.AddTouch(new Touch(0, _frame == 0 ? TouchPhase.Began : TouchPhase.Moved, p, Vector2.One, 1));
            state.PointerPosition = p;
            _frame++;
        }
    }

    static string Scene()
    {
        var sb = new StringBuilder("objects:\n");
        sb.Append("  - name: Main Camera\n    position: [0, 0, -10]\n    components: [{ Camera: {} }]\n");
        sb.Append("  - name: PuzzleManager\n    components: [{ AudioSource: {} }, { PuzzleManager: {} }]\n");
        sb.Append("  - name: TouchManager\n    components: [{ TouchManager: {} }]\n");
        for (int i = 0; i < 24; i++)
        {
            sb.Append($"  - name: Thing{i}\n    layer: Play\n    position: [{(i % 5) * 0.1f - 0.2f}, {(i % 3) * 0.1f}]\n    components:\n");
            sb.Append($"      - SpriteRenderer: {{ sprite: art/hud/key.svg, sortingOrder: {(i * 7) % 11} }}\n");
            sb.Append("      - BoxCollider: { size: [2, 2] }\n");
            sb.Append("      - EventController: { _actionMode: TOUCH_DRAG_DROP }\n");
        }
        return sb.ToString();
    }

    [GlobalSetup]
    public void Setup()
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        _host = new HeadlessHost(content);
        _host.LoadYaml(Scene());
        _host.Step(3);
        _finger.Centre = _host.WorldToScreen(Vector2.Zero);
        for (int i = 0; i < 120; i++) _host.Runtime.Frame(HeadlessHost.FrameTime, _finger);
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
