using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Vexlo.Engine.Audio;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Storage;
using Vexlo.Game;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Bench.Level;

/// <summary>
/// A shipped level left alone, opened from the start scene as a player opens it: ten simulated
/// seconds of steady 60 Hz frames per invocation (the level clock ticking, the HUD's idle motion,
/// the judge and the touch manager waiting), reported per simulated second. Level 1 is a plain tap
/// level; Level 9 adds swaying HUD icons, drifting lights and a watcher for the win.
/// Target: 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class LevelSecondsBenchmark
{
    const int Seconds = 10;
    const int FramesPerSecond = 60;

    [Params("Level1", "Level9")]
    public string Level { get; set; } = "Level1";

    HeadlessHost _host = null!;
    Vexlo.Game.Core.Timer _clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        _host = new HeadlessHost(content);
        // The headless host records every sound it is asked to play; a window's device does not.
        _host.Runtime.Services.Set<IAudioBackend>(new SilentAudioBackend());
        GameServices.InstallHeadless(_host.Runtime);
        _host.Runtime.MakeCurrent();
        Preferences.SetInt(VexloUtil.GDPR_CONSENT, 1);
        Preferences.SetInt(VexloUtil.PLAYER_AGE, 25);
        _host.Load("Start");
        _host.StepSeconds(4); // the bar, then the home screen
        SceneManager.LoadScene(Level);
        _host.StepSeconds(2);
        if (_host.Scene?.Name != Level) throw new InvalidOperationException($"{Level} did not open ({_host.Scene?.Name})");
        _clock = _host.Get(ScenePaths.Level.Timer).GetComponent<Vexlo.Game.Core.Timer>()
            ?? throw new InvalidOperationException($"{Level} has no HUD clock");
        _host.StepSeconds(5); // past the first of every idle motion
    }

    /// <summary>Keeps the clock well below its stop at 1201 s, however many iterations run.</summary>
    [IterationSetup]
    public void KeepTheClockRunning() => _clock.ResetTime();

    [Benchmark(OperationsPerInvoke = Seconds)]
    public int TenSeconds()
    {
        for (int i = 0; i < Seconds * FramesPerSecond; i++) _host.Runtime.Frame(HeadlessHost.FrameTime);
        if (_clock.count < Seconds - 1) throw new InvalidOperationException($"the level clock stood still ({_clock.count})");
        return _clock.count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
