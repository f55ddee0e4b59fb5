using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;

namespace Vexlo.Bench.Drawing;

/// <summary>
/// Unloading a scene of 1,000 and of 10,000 sprites (every object disabled and destroyed, its
/// renderer leaving the draw order). Target: linear, 10,000 in at most 10 × the time of 1,000.
///   dotnet run -c Release --project bench/Vexlo.Bench -- --filter '*UnloadBench*'
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class UnloadBench
{
    [Params(1_000, 10_000)]
    public int Sprites { get; set; }

    HeadlessHost _host = null!;
    string _scene = "";

    static string Yaml(int sprites)
    {
        var sb = new StringBuilder("objects:\n  - name: Main Camera\n    position: [0, 0, -10]\n    components: [{ Camera: {} }]\n");
        for (int i = 0; i < sprites; i++)
            sb.Append(CultureInfo.InvariantCulture, $"  - name: S{i}\n    position: [{i % 100 * 0.05f - 2.5f:0.###}, {i / 100 * 0.05f - 2.5f:0.###}]\n    components: [{{ SpriteRenderer: {{ sprite: art/apple.svg, sortingOrder: {i % 5} }} }}]\n");
        return sb.ToString();
    }

    [GlobalSetup]
    public void Setup()
    {
        _scene = Yaml(Sprites);
        _host = new HeadlessHost(BenchScene.Content());
    }

    [IterationSetup]
    public void Load()
    {
        _host.LoadYaml(_scene, "Many");
        _host.Step();
    }

    [Benchmark(Description = "unload (load an empty scene)")]
    public Scene Unload() => _host.LoadYaml("objects: []", "Empty");

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
