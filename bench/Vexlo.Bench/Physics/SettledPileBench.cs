using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Physics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Vexlo.Bench.Physics;

/// <summary>
/// 300 dynamic boxes settled on a floor: one physics step of the engine's world (sync, step, write-back,
/// kinematic pass, contact dispatch) against a bare Aether world with the same bodies.
/// Targets: at most 1.3 × the bare world, 0 bytes allocated per step.
///   dotnet run -c Release --project bench/Vexlo.Bench -- --filter '*SettledPile*'
/// </summary>
[MemoryDiagnoser]
public class SettledPileBench
{
    public const int Columns = 30, Rows = 10;
    public const float Size = 0.5f, Gap = 0.1f;
    const float Dt = 0.02f;
    const int SettleSteps = 1000; // 20 s: every box is asleep well before

    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;
    AWorld _bare = null!;

    public static IEnumerable<Vector2> BoxPositions()
    {
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                yield return new Vector2((c - Columns / 2) * (Size + Gap), 0.5f + Size / 2 + r * (Size + 0.05f));
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.ForContent();
        _host.LoadYaml("objects: []", "PhysicsBench");
        var rt = _host.Runtime;
        var floor = rt.CreateObject("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector2(40, 1);
        foreach (var p in BoxPositions())
        {
            var o = rt.CreateObject("Box");
            o.Transform.Position = new Vector3(p, 0);
            o.AddComponent<PhysicsBody>();
            o.AddComponent<BoxCollider>().Size = new Vector2(Size, Size);
        }
        _world = _host.Scene!.Physics;

        _bare = new AWorld(new AVec(0, -9.81f));
        var ground = _bare.CreateBody(AVec.Zero, 0, ABodyType.Static);
        ground.CreateRectangle(40, 1, 1, AVec.Zero).Friction = 0.4f;
        foreach (var p in BoxPositions())
        {
            var b = _bare.CreateBody(new AVec(p.X, p.Y), 0, ABodyType.Dynamic);
            b.CreateRectangle(Size, Size, 1, AVec.Zero).Friction = 0.4f;
        }

        for (int i = 0; i < SettleSteps; i++)
        {
            EngineStep();
            _bare.Step(Dt);
        }
        Console.WriteLine($"// settled: engine awake {_world.Aether.BodyList.Count(b => b.Awake)}, bare awake {_bare.BodyList.Count(b => b.Awake)}, pairs tracked {_world.Contacts.PairCount}, contacts engine {_world.Aether.ContactCount} / bare {_bare.ContactCount}, bodies {_world.Aether.BodyList.Count} / {_bare.BodyList.Count}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void BareAether() => _bare.Step(Dt);

    [Benchmark]
    public void EngineStep()
    {
        _world.Step(Dt);
        _world.DispatchContacts();
    }
}
