using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vexlo.Engine;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Vexlo.Bench.Physics;

/// <summary>
/// 1,000 boxes falling into a pile, all awake: 50 steps of the engine's world (sync, step,
/// write-back, contact dispatch) against a bare Aether world with the same bodies, from the same
/// start each run. Target: the engine allocates no more per step than the bare world.
///   dotnet run -c Release --project bench/Vexlo.Bench -- --filter '*ActiveBodiesBench*'
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class ActiveBodiesBench
{
    const int Columns = 40, Rows = 25, Steps = 50;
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

    [IterationSetup(Target = nameof(EngineSteps))]
    public void BuildEngine()
    {
        _host?.Dispose();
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
        _world.Step(Dt); // bodies created, pairs tracked
    }

    [IterationSetup(Target = nameof(BareSteps))]
    public void BuildBare()
    {
        _bare = new AWorld(new AVec(0, -9.81f));
        _bare.CreateBody(AVec.Zero, 0, ABodyType.Static).CreateRectangle(40, 1, 1, AVec.Zero).Friction = 0.4f;
        foreach (var p in Boxes())
            _bare.CreateBody(new AVec(p.X, p.Y), 0, ABodyType.Dynamic).CreateRectangle(Size, Size, 1, AVec.Zero).Friction = 0.4f;
        _bare.Step(Dt);
    }

    [Benchmark(Baseline = true, Description = "bare Aether, 50 steps")]
    public void BareSteps()
    {
        for (int i = 0; i < Steps; i++) _bare.Step(Dt);
    }

    [Benchmark(Description = "engine world, 50 steps")]
    public void EngineSteps()
    {
        for (int i = 0; i < Steps; i++)
        {
            _world.Step(Dt);
            _world.DispatchContacts();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
