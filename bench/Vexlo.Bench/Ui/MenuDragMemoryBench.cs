using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.UI;
using Vexlo.Game;

namespace Vexlo.Bench.Ui;

/// <summary>
/// A finger sweeping over every button of a menu for ten seconds a run (pressed buttons grow and
/// shrink back), run after run: the live heap after the last run against the one after the
/// first, printed at the end. Target: flat (the growth of press and hover makes no texture per size).
///   dotnet run -c Release --project bench/Vexlo.Bench -- --filter '*MenuDragMemoryBench*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 20, invocationCount: 1)]
public class MenuDragMemoryBench
{
    [Params("MainMenu", "Levels")]
    public string Scene { get; set; } = "";

    HeadlessHost _host = null!;
    long _firstHeap = -1;
    int _rounded;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.Reset();
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        _host = new HeadlessHost(content, throwOnErrors: false);
        _host.Load("Start");
        _host.Step(3);
        _host.Load(Scene);
        _host.Step(30);
    }

    [Benchmark(Description = "10 s of sweeps over the menu")]
    public void Sweep()
    {
        // Rows across the screen, down and back, 10 frames a row: 600 frames.
        for (int row = 0; row < 60; row++)
        {
            float y = 1920 * ((row % 30) + 0.5f) / 30;
            _host.DragScreen(new Vector2(row % 2 == 0 ? 40 : 1040, y), new Vector2(row % 2 == 0 ? 1040 : 40, y), 8);
            _host.Step(10);
            if (_host.Runtime.ActiveScene?.Name != Scene) { _host.Load(Scene); _host.Step(); } // a press opened something
        }
    }

    [IterationCleanup]
    public void Measure()
    {
        long heap = LiveHeap();
        if (_firstHeap < 0) _firstHeap = heap;
        _rounded = Image.CornerTextures;
        Console.WriteLine($"// live heap {heap / 1024} KiB, growth since the first run {(heap - _firstHeap) / 1024} KiB, corner textures {_rounded}");
    }

    static long LiveHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
