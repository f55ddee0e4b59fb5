using Raylib_cs;
using Vexlo.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Vexlo.Desktop;

/// <summary>
/// Sound through raylib's audio device. A one-shot is a voice of its own (a raylib sound alias of
/// the clip's sound), so a clip can overlap itself. A looping voice is a stream kept filled by
/// <see cref="LoopFeed"/>, which wraps from the clip's end to its start inside a buffer: no seam.
/// Without a device every call is a quiet no-op and the game plays on. Main thread only;
/// <see cref="Update"/> runs once per frame.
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
        public int Loop; // the LoopFeed handle of a looping voice; 0 for a one-shot
    }

    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _finished = new();
    readonly List<(AudioClip Clip, ClipSound Sound)> _loaded = new();
    int _nextVoice;
    bool _disposed;
    bool _paused; // a paused one-shot is not playing, yet not over
    LoopFeed? _loops;

    public RaylibAudio()
    {
        // Try the device wherever we are: a sound server on its default socket has no trace in
        // /dev or the environment. Where there is none, ALSA's complaints stay off the terminal.
        QuietStderr.While(InitAudioDevice);
        IsReady = IsAudioDeviceReady();
        if (!IsReady) Console.Error.WriteLine("vexlo: no audio device found; the game plays on without sound");
        else _loops = new LoopFeed();
    }

    public bool IsReady { get; }

    public int Play(AudioClip clip, float volume, bool loop) => Play(clip, volume, loop, 1f);

    public int Play(AudioClip clip, float volume, bool loop, float pitch)
    {
        if (!IsReady || _disposed || clip.Samples.Length == 0) return 0;
        return loop ? PlayLoop(clip, volume, pitch) : PlayOnce(clip, volume, pitch);
    }

    int PlayOnce(AudioClip clip, float volume, float pitch)
    {
        var sound = SoundOf(clip);
        if (sound == null) return 0;
        var alias = LoadSoundAlias(sound.Sound);
        SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        SetSoundPitch(alias, Math.Clamp(pitch, 0.25f, 4f));
        PlaySound(alias);
        return Add(new Voice { Alias = alias });
    }

    int PlayLoop(AudioClip clip, float volume, float pitch)
    {
        int loop = _loops?.Start(clip, Math.Clamp(volume, 0f, 1f), Math.Clamp(pitch, 0.25f, 4f)) ?? 0;
        if (loop == 0)
        {
            Console.Error.WriteLine($"vexlo: cannot play '{clip.Name}' ({clip.SampleRate} Hz, {clip.Channels} channels)");
            return 0;
        }
        return Add(new Voice { Loop = loop });
    }

    int Add(Voice v)
    {
        int id = ++_nextVoice;
        _voices[id] = v;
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
        if (_voices.Remove(voice, out var v)) Release(v);
    }

    void Release(Voice v)
    {
        if (v.Loop != 0)
        {
            _loops?.Stop(v.Loop);
            return;
        }
        StopSound(v.Alias);
        UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        float level = Math.Clamp(volume, 0f, 1f);
        if (v.Loop == 0) SetSoundVolume(v.Alias, level);
        else _loops?.SetVolume(v.Loop, level);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop != 0 || IsSoundPlaying(v.Alias));

    /// <summary>Holds every voice where it is (the game is in the background) until <see cref="ResumeAll"/>.</summary>
    public void PauseAll()
    {
        _paused = true;
        foreach (var v in _voices.Values)
            if (v.Loop == 0) PauseSound(v.Alias);
        _loops?.Pause(true);
    }

    public void ResumeAll()
    {
        _paused = false;
        foreach (var v in _voices.Values)
            if (v.Loop == 0) ResumeSound(v.Alias);
        _loops?.Pause(false);
    }

    /// <summary>Frees one-shots that have ended (looping voices play until stopped).</summary>
    public void Update()
    {
        if (_voices.Count == 0 || _paused) return;
        foreach (var (id, v) in _voices)
            if (v.Loop == 0 && !IsSoundPlaying(v.Alias)) _finished.Add(id);
        foreach (int id in _finished) Stop(id);
        _finished.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        _loops?.Dispose();
        foreach (var (clip, cs) in _loaded)
        {
            UnloadSound(cs.Sound);
            if (clip.BackendHandle == cs) clip.BackendHandle = null;
        }
        _loaded.Clear();
        if (IsReady) CloseAudioDevice();
    }
}
