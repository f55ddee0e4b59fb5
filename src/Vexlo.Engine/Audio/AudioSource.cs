using Vexlo.Engine.Core;

namespace Vexlo.Engine.Audio;

/// <summary>
/// Plays a clip (music with loop) or one-shot effects. Playing cuts the clip this source was
/// playing. Changes to <see cref="mute"/> and <see cref="volume"/> reach a playing clip within the
/// frame. The source owns its one-shots too: when it is disabled (its object switched off, its
/// scene left) every voice it started stops, so a scene's sounds end with it. Without a sound
/// device (or without any audio backend) everything plays on silently.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public bool mute;
    public float volume = 1f;
    public bool playOnAwake;
    /// <summary>The music: the player's sound switch (<see cref="AudioMix"/>) leaves it alone.</summary>
    public bool music;
    /// <summary>Playback speed of what starts next: 1 as recorded, 2 an octave up.</summary>
    public float pitch = 1f;

    [NonSerialized] int _voice;
    [NonSerialized] readonly List<int> _oneShots = new();
    [NonSerialized] float _appliedVolume;

    float EffectiveVolume => mute || (!music && EffectsMuted) ? 0 : Math.Clamp(volume, 0f, 1f);

    static bool EffectsMuted => Runtime.Current?.Services.Get<AudioMix>() is { EffectsMuted: true };

    static IAudioBackend? Backend => Runtime.Current?.Services.Get<IAudioBackend>();

    public bool IsPlaying => _voice != 0 && (Backend?.IsPlaying(_voice) ?? false);

    protected override void OnCreate()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        Stop();
        if (clip == null) return;
        _appliedVolume = EffectiveVolume;
        _voice = Backend?.Play(clip, _appliedVolume, loop, pitch) ?? 0;
        RaisePlayed(clip);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        var backend = Backend;
        if (backend != null)
        {
            for (int i = _oneShots.Count - 1; i >= 0; i--)
                if (!backend.IsPlaying(_oneShots[i])) _oneShots.RemoveAt(i); // ended on their own
            int voice = backend.Play(oneShot, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), false, pitch);
            if (voice != 0) _oneShots.Add(voice);
        }
        RaisePlayed(oneShot);
    }

    public void Stop()
    {
        if (_voice != 0) Backend?.Stop(_voice);
        _voice = 0;
    }

    /// <summary>Raised for every clip started (tests and the headless host record it); the listeners are kept in the process state.</summary>
    public static event Action<AudioClip>? Played
    {
        add => ProcessState.Shared.Part<PlayListeners>().Played += value;
        remove => ProcessState.Shared.Part<PlayListeners>().Played -= value;
    }

    static void RaisePlayed(AudioClip clip) => ProcessState.Shared.Part<PlayListeners>().Played?.Invoke(clip);

    sealed class PlayListeners
    {
        public Action<AudioClip>? Played;
    }

    /// <summary>The object was switched off or its scene is being left: everything this source started stops.</summary>
    protected override void OnDisable()
    {
        Stop();
        var backend = Backend;
        if (backend != null) foreach (int v in _oneShots) backend.Stop(v);
        _oneShots.Clear();
    }

    /// <summary>Main thread, every frame: a mute or volume change since the clip started reaches the playing voice.</summary>
    protected override void OnLateUpdate()
    {
        if (_voice == 0) return;
        float v = EffectiveVolume;
        if (v == _appliedVolume) return;
        _appliedVolume = v;
        Backend?.SetVolume(_voice, v);
    }
}
