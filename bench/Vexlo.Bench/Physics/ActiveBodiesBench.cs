using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Physics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Vexlo.Bench.Physics;

/// <summary>
/// 1,000 boxes falling into a pile, all awake: one step of the engine's world (sync, step,
/// write-back, contact dispatch) against a bare Aether world with the same bodies, over the same
/// 110 steps after the first 20 (the pile is still falling and sliding then). Target: the engine
/// allocates no more per step than the bare world.
///   dotnet run -c Release --project bench/Vexlo.Bench -- --filter '*ActiveBodiesBench*'
/// Measured here: 9.86 KB per step in both (the engine paid 13.13 KB while new contacts made their
/// records in the step and boxed an enumerator to find their listeners). The times swing by a few
/// milliseconds from iteration to iteration as the pile forms; the allocation is the figure to watch.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 10)]
public class ActiveBodiesBench
{
    const int Columns = 40, Rows = 25, Before = 20;
    const float Size = 0.4f, Dt = 0.02f;

    HeadlessHost? _host;
    PhysicsWorld _world = null!;
    AWorld _bare = null!;

    static IEnumerable<Vector2> Boxes()
    {
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                yield return new Vector2((c - Columns / 2) * (Size + 0.05f) + (r % 2) * 0.1f, 1 + r * (Size + 0.05f));
    }

    [GlobalSetup(Target = nameof(EngineStep))]
    public void BuildEngine()
    {
        _host = HeadlessHost.ForContent();
        _host.LoadYaml("objects: []", "PhysicsBench");
        var rt = _host.Runtime;
        rt.CreateObject("Floor").AddComponent<BoxCollider>().Size = new Vector2(40, 1);
        foreach (var p in Boxes())
        {
            var o = rt.CreateObject("Box");
            o.Transform.Position = new Vector3(p, 0);
            o.AddComponent<PhysicsBody>();
            o.AddComponent<BoxCollider>().Size = new Vector2(Size, Size);
        }
        _world = _host.Scene!.Physics;
        for (int i = 0; i < Before; i++) EngineStep();
    }

    [GlobalSetup(Target = nameof(BareStep))]
    public void BuildBare()
    {
        _bare = new AWorld(new AVec(0, -9.81f));
        _bare.CreateBody(AVec.Zero, 0, ABodyType.Static).CreateRectangle(40, 1, 1, AVec.Zero).Friction = 0.4f;
        foreach (var p in Boxes())
            _bare.CreateBody(new AVec(p.X, p.Y), 0, ABodyType.Dynamic).CreateRectangle(Size, Size, 1, AVec.Zero).Friction = 0.4f;
        for (int i = 0; i < Before; i++) BareStep();
    }

    [Benchmark(Baseline = true, Description = "bare Aether step")]
    public void BareStep() => _bare.Step(Dt);

    [Benchmark(Description = "engine world step")]
    public void EngineStep()
    {
        _world.Step(Dt);
        _world.DispatchContacts();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
