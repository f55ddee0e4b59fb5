namespace Vexlo.Engine.Audio;

/// <summary>The host's sound output. With no device every call is a harmless no-op.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns a handle for Stop/SetVolume (0 when nothing plays). A looping voice repeats without a seam.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Starts a voice at a playback speed (2 = an octave up); backends without pitch play it as it is.</summary>
    int Play(AudioClip clip, float volume, bool loop, float pitch) => Play(clip, volume, loop);

    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);

    /// <summary>Holds every voice where it is (the window lost focus) until <see cref="ResumeAll"/>.</summary>
    void PauseAll() { }

    void ResumeAll() { }
}
