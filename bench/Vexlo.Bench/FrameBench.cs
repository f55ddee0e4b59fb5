using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;

namespace Vexlo.Bench;

/// <summary>
/// Cost of one steady frame of a 200-sprite scene with 50 per-frame components (headless: the
/// engine's whole frame up to the built draw list), and the time to load such a scene.
/// Targets: 0 bytes allocated per steady frame; scene load under 16 ms median.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class FrameBench
{
    string _yaml = "";
    HeadlessHost _frameHost = null!;
    HeadlessHost _loadHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        _yaml = BenchScene.Yaml();
        _frameHost = new HeadlessHost(BenchScene.Content());
        _frameHost.LoadYaml(_yaml, "Bench");
        // Warm up: starts run, sprites rasterise once, buffers reach their size.
        _frameHost.Step(120);
        if (_frameHost.Drawn.Count != BenchScene.Sprites) throw new InvalidOperationException($"drew {_frameHost.Drawn.Count} quads, expected {BenchScene.Sprites}");

        _loadHost = new HeadlessHost(BenchScene.Content());
        _loadHost.LoadYaml(_yaml, "Bench");
        _loadHost.Step(2);
    }

    [Benchmark(Description = "steady frame")]
    public void SteadyFrame() => _frameHost.Step();

    [Benchmark(Description = "scene load (parse, build, OnCreate)")]
    public Scene LoadScene() => _loadHost.LoadYaml(_yaml, "Bench");

    [GlobalCleanup]
    public void Cleanup()
    {
        _frameHost.Dispose();
        _loadHost.Dispose();
    }
}
