using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Storage;
using Vexlo.Game;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Bench.Ui;

/// <summary>
/// Steady frames of shipped screens with their idle motion running: the home screen (breathing
/// Play button, drifting shapes, the scene fade switched off between changes) and Level 9 (HUD with
/// its swaying icons and key counter, the drifting lights, tap feedback, the win's watcher).
/// Target: 0 bytes allocated per steady frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class ShippedScreenBenchmark
{
    HeadlessHost _home = null!;
    HeadlessHost _level = null!;

    static HeadlessHost Open(string scene)
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        var host = new HeadlessHost(content);
        GameServices.InstallHeadless(host.Runtime);
        host.Runtime.MakeCurrent();
        Preferences.SetInt(VexloUtil.GDPR_CONSENT, 1);
        Preferences.SetInt(VexloUtil.PLAYER_AGE, 25);
        host.Load("Start");
        host.StepSeconds(4); // the bar, then the home screen
        if (scene != "Start")
        {
            SceneManager.LoadScene(scene);
            host.StepSeconds(2);
        }
        if (host.Scene?.Name != scene) throw new InvalidOperationException($"{scene} did not open ({host.Scene?.Name})");
        host.Step();
        if (host.Drawn.Count < 10) throw new InvalidOperationException($"{scene} drew only {host.Drawn.Count} items");
        Console.WriteLine($"// {scene}: {host.Drawn.Count} draw items a frame");
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        _home = Open("Start");
        _level = Open("Level9");
    }

    [Benchmark(Description = "home screen frame")]
    public void Home()
    {
        _home.Runtime.MakeCurrent();
        _home.Step();
    }

    [Benchmark(Description = "Level 9 frame")]
    public void Level()
    {
        _level.Runtime.MakeCurrent();
        _level.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _home.Dispose();
        _level.Dispose();
    }
}
