using Vexlo.Engine.Audio;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;

namespace Vexlo.Game.Tests;

/// <summary>
/// A headless game over the repository's content with a fresh data directory and an empty
/// preference store. The game's singletons are static, so tests using this run in the "Game" collection.
/// </summary>
public sealed class GameKit : IDisposable
{
    public GameKit()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "vexlo-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        AppPaths.UseDataDirectory(DataDir);
        var lib = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(lib);
        lib.Components.Register(typeof(GameKit).Assembly);
        Host = new HeadlessHost(lib);
        Host.Runtime.Services.Set<IAudioBackend>(Audio);
        Preferences.DeleteAll();
        GameStatics.Reset();
    }

    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public RecordingAudio Audio { get; } = new();
    public string SavePath => Path.Combine(DataDir, GameData.SaveFileName);

    /// <summary>Loads an inline scene under a build-list name (so its index and name are the real ones).</summary>
    public Scene Load(string yaml, string asScene = "Inline")
    {
        int index = Host.Runtime.Content.BuildList.IndexOf(asScene);
        return Host.LoadYaml(yaml, asScene, index);
    }

    /// <summary>A scene with only the progress object, started; returns the live instance.</summary>
    public GameData ProgressOnly(string fields = "")
    {
        Load($$"""
            objects:
              - name: GameDataManager
                components:
                  - GameData: { {{fields}} }
            """);
        Host.Step();
        return GameData.gameData ?? throw new InvalidOperationException("no live GameData");
    }

    public void Dispose()
    {
        Host.Dispose();
        AppPaths.Reset();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}

[CollectionDefinition("Game")]
public sealed class GameCollection { }

/// <summary>An audio backend that remembers every voice: what played, at what volume, and what was stopped.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    public sealed record Voice(int Id, AudioClip Clip, float Volume, bool Loop, float Pitch = 1f)
    {
        public bool Playing { get; set; } = true;
    }

    public List<Voice> Voices { get; } = new();

    public int Play(AudioClip clip, float volume, bool loop) => Play(clip, volume, loop, 1f);

    public int Play(AudioClip clip, float volume, bool loop, float pitch)
    {
        var v = new Voice(Voices.Count + 1, clip, volume, loop, pitch);
        Voices.Add(v);
        return v.Id;
    }

    public void Stop(int voice) => Voices[voice - 1].Playing = false;
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => voice > 0 && Voices[voice - 1].Playing;

    public Voice? Find(string clipName) => Voices.LastOrDefault(v => v.Clip.Name == clipName);
}
