using Raylib_cs;
using Vexlo.Engine;
using static Raylib_cs.Raylib;

namespace Vexlo.Desktop;

/// <summary>
/// Sound through raylib's audio device. Each play is a voice (a raylib sound alias of the clip's
/// sound), so a clip can overlap itself. Without a device every call is a quiet no-op and the game
/// plays on. Main thread only; <see cref="Update"/> runs once per frame.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>The device's copy of a clip, kept on the clip.</summary>
    sealed class ClipSound(Sound sound)
    {
        public Sound Sound = sound;
    }

    struct Voice
    {
        public Sound Alias;
        public bool Loop;
    }

    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _finished = new();
    readonly List<(AudioClip Clip, ClipSound Sound)> _loaded = new();
    int _nextVoice;
    bool _disposed, _paused;

    public RaylibAudio()
    {
        // Opening a device on a Linux machine with no sound hardware prints dozens of ALSA errors.
        if (!LooksSilent()) InitAudioDevice();
        IsReady = IsAudioDeviceReady();
        if (!IsReady) Console.Error.WriteLine("vexlo: no audio device found; the game plays on without sound");
    }

    /// <summary>Linux without sound devices and without a sound server to reach (CI, containers).</summary>
    static bool LooksSilent() =>
        OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd") &&
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"));

    public bool IsReady { get; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsReady || _disposed || clip.Samples.Length == 0) return 0;
        var sound = SoundOf(clip);
        if (sound == null) return 0;
        var alias = LoadSoundAlias(sound.Sound);
        SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        PlaySound(alias);
        int id = ++_nextVoice;
        _voices[id] = new Voice { Alias = alias, Loop = loop };
        return id;
    }

    ClipSound? SoundOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSound known) return known;
        Sound sound;
        fixed (short* p = clip.Samples)
        {
            // LoadSoundFromWave copies the samples; raylib-cs calls the frame count SampleCount.
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / Math.Max(1, clip.Channels)),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            sound = LoadSoundFromWave(wave);
        }
        if (!IsSoundValid(sound))
        {
            Console.Error.WriteLine($"vexlo: cannot play '{clip.Name}' ({clip.SampleRate} Hz, {clip.Channels} channels)");
            return null;
        }
        var cs = new ClipSound(sound);
        clip.BackendHandle = cs;
        _loaded.Add((clip, cs));
        return cs;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        StopSound(v.Alias);
        UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || IsSoundPlaying(v.Alias));

    /// <summary>Holds every voice where it is (the game is in the background) or lets them play on.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        foreach (var v in _voices.Values)
        {
            if (paused) PauseSound(v.Alias);
            else ResumeSound(v.Alias);
        }
    }

    /// <summary>Restarts looping voices that reached their end and frees finished ones.</summary>
    public void Update()
    {
        if (_voices.Count == 0 || _paused) return; // a held voice is not a finished one
        foreach (var (id, v) in _voices)
        {
            if (IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) PlaySound(v.Alias);
            else _finished.Add(id);
        }
        foreach (int id in _finished) Stop(id);
        _finished.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices.Values)
        {
            StopSound(v.Alias);
            UnloadSoundAlias(v.Alias);
        }
        _voices.Clear();
        foreach (var (clip, cs) in _loaded)
        {
            UnloadSound(cs.Sound);
            if (clip.BackendHandle == cs) clip.BackendHandle = null;
        }
        _loaded.Clear();
        if (IsReady) CloseAudioDevice();
    }
}
