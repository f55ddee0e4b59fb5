using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Game;

namespace Vexlo.Bench.Physics;

/// <summary>
/// Level46's cloud (a Spawner dropping a raindrop every 0.4 s onto the umbrella, which swallows it)
/// run for ten minutes of game time in one go. Reported: the time and bytes of the ten minutes, and
/// after them the objects alive and the managed heap after a full collection, which must be what they
/// were after the first minute.
///   dotnet run -c Release --project bench/Vexlo.Bench -- --filter '*SpawnerSoak*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 3)]
public class SpawnerSoakBench
{
    const int Minute = 60 * 60;

    [Benchmark]
    public (int Objects, long Heap) TenMinutes()
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        using var host = new HeadlessHost(content);
        host.Load("Level46");
        host.Step(Minute);
        var first = Census(host);
        host.Step(9 * Minute);
        var last = Census(host);
        Console.WriteLine($"// after 1 min: {first.Objects} objects, {first.Heap / 1024} KiB heap; after 10 min: {last.Objects} objects, {last.Heap / 1024} KiB heap");
        return last;
    }

    static (int Objects, long Heap) Census(HeadlessHost host)
    {
        int objects = host.Runtime.AllActiveObjects().Count();
        return (objects, GC.GetTotalMemory(forceFullCollection: true));
    }
}
