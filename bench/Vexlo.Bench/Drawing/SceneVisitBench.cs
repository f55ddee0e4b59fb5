using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Game;

namespace Vexlo.Bench.Drawing;

/// <summary>
/// A shipped scene's load plus its first frame (art rasterised, text laid out, the draw list
/// built), on a first visit (a fresh content library and no rendered texts: nothing cached) and on a repeat visit.
/// Targets: repeat visit at most 16.7 ms, first visit at most 33 ms.
///   dotnet run -c Release --project bench/Vexlo.Bench -- --filter '*SceneVisitBench*'
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class SceneVisitBench
{
    [Params("MainMenu", "Levels", "Level1", "Level2", "Level5", "LevelComplete")]
    public string Scene { get; set; } = "";

    HeadlessHost _host = null!;

    static HeadlessHost Host()
    {
        GameStatics.Reset();
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        var host = new HeadlessHost(content, throwOnErrors: false);
        host.Load("Start");
        host.Step(3);
        return host;
    }

    [IterationSetup(Target = nameof(FirstVisit))]
    public void Fresh()
    {
        _host?.Dispose();
        _host = Host();
        TextTextureCache.Clear(); // the start scene's texts stay with the start scene's objects
    }

    [IterationSetup(Target = nameof(RepeatVisit))]
    public void Visited()
    {
        _host ??= Host();
        _host.Load(Scene);
        _host.Step();
        _host.Load("Start");
        _host.Step();
    }

    [Benchmark(Description = "first visit: load + first frame")]
    public void FirstVisit()
    {
        _host.Load(Scene);
        _host.Step();
    }

    [Benchmark(Description = "repeat visit: load + first frame")]
    public void RepeatVisit()
    {
        _host.Load(Scene);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
