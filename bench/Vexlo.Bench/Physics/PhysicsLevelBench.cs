using BenchmarkDotNet.Attributes;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Physics;
using Vexlo.Game;

namespace Vexlo.Bench.Physics;

/// <summary>
/// A steady frame of a shipped physics level, logic and physics together (components, fixed steps,
/// contacts, drawing into the draw list): Level98, the family's level with the most bodies (a crate on
/// two ropes, every link a kinematic trigger), and Level11 (one rope and a swinging apple).
/// Targets: under 2 % of a 16.7 ms frame (334 µs), 0 bytes allocated by the level itself.
///   dotnet run -c Release --project bench/Vexlo.Bench -- --filter '*PhysicsLevel*'
/// </summary>
[MemoryDiagnoser]
public class PhysicsLevelBench
{
    HeadlessHost _host = null!;

    [Params("Level98", "Level11")]
    public string Level = "";

    sealed class NoInput : IInputSource
    {
        public void Poll(InputState state, Runtime runtime) { }
    }

    readonly NoInput _none = new();

    [GlobalSetup]
    public void Setup()
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        _host = new HeadlessHost(content);
        _host.Load(Level);
        _host.Step(180); // the load hangs and the cord settles
    }

    [Benchmark]
    public int Frame()
    {
        _host.Runtime.Frame(HeadlessHost.FrameTime, _none);
        return _host.Scene!.Physics.BodyCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
