namespace Vexlo.Engine;

/// <summary>Plays a clip (music with loop) or one-shot effects. Plays on silently without a device.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public bool mute;
    public float volume = 1f;
    public bool playOnAwake;

    [NonSerialized] int _voice;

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
        _voice = Backend?.Play(clip, mute ? 0 : volume, loop) ?? 0;
        Played?.Invoke(clip);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        Backend?.Play(oneShot, mute ? 0 : volume * volumeScale, false);
        Played?.Invoke(oneShot);
    }

    public void Stop()
    {
        if (_voice != 0) Backend?.Stop(_voice);
        _voice = 0;
    }

    /// <summary>Raised for every clip started (tests and the headless host record it).</summary>
    public static event Action<AudioClip>? Played;

    protected override void OnDisable() => Stop();
}
