using BenchmarkDotNet.Attributes;
using Vexlo.Engine.Audio;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Physics;
using Vexlo.Engine.UI;
using Vexlo.Game;
using Vexlo.Game.Microgames;

namespace Vexlo.Bench.MicroGames;

/// <summary>
/// One frame of each shipped micro game in play: the bottle stage on show (its bottles swaying, the
/// clock counting), the bird flapping between the walls (Space whenever it sinks below the middle),
/// the runner on its pooled track (Space before each spike). Every iteration starts from a fresh load
/// and some play, so the measured frames are steady play; food that appears is an event and is
/// switched off. Target: well under 2 % of a 60 Hz frame (333 µs) and 0 bytes allocated; what is left
/// comes, in the runner, from the physics queries and step of a body running over ground
/// (docs/microgames.md).
/// </summary>
[MemoryDiagnoser]
public class MicroGameFrameBenchmark
{
    const int MeasuredFrames = 240;

    [Params("Game1", "Game2", "Game3")]
    public string Game { get; set; } = "Game1";

    HeadlessHost _host = null!;
    readonly Player _player = new();

    /// <summary>Presses Space when the game's own rule says so; no finger.</summary>
    sealed class Player : IInputSource
    {
        public Func<bool>? Press;

        public void Poll(InputState state, Runtime runtime)
        {
            if (Press != null && Press()) state.SetKeyDown(Key.Space);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        _host = new HeadlessHost(content);
        // The headless host records every sound it is asked to play; a window's device does not.
        _host.Runtime.Services.Set<IAudioBackend>(new SilentAudioBackend());
    }

    [IterationSetup]
    public void StartAGame()
    {
        GameRandom.Seed(1);
        _host.Load(Game);
        _host.Step();
        _host.Runtime.Find("HUD/GameIntroPanel/StartBtn")!.GetComponent<Button>()!.Press();
        _player.Press = null;
        switch (Game)
        {
            case "Game2":
                var bird = _host.Get("FlappyBird");
                bird.GetComponent<DirectionChanger>()!.health = 1_000_000;
                _host.Get("FoodSpawner").SetActive(false);
                var body = bird.GetComponent<PhysicsBody>()!;
                _player.Press = () => body.Position.Y < -0.5f && body.Velocity.Y < 0;
                break;
            case "Game3":
                var runner = _host.Get("Character").GetComponent<CharacterMover>()!;
                var spikes = _host.Get("Track").GetComponent<RunnerTrack>()!.spikes;
                _player.Press = () =>
                {
                    if (!runner.m_Grounded) return false;
                    float x = runner.Transform.Position.X;
                    foreach (var s in spikes)
                        if (s.Transform.Position.X - x is > 0.6f and < 1.1f) return true;
                    return false;
                };
                break;
        }
        // Warm up until the first of everything has happened (the bird's first turns and wall and
        // spike contacts fill pools); the runner only a second, so that it is still running.
        int warm = Game == "Game3" ? 60 : 360;
        for (int i = 0; i < warm; i++) _host.Runtime.Frame(HeadlessHost.FrameTime, _player);
    }

    [Benchmark(OperationsPerInvoke = MeasuredFrames)]
    [InvocationCount(1)]
    public int Frames()
    {
        for (int i = 0; i < MeasuredFrames; i++) _host.Runtime.Frame(HeadlessHost.FrameTime, _player);
        return _host.Runtime.Draw.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
