namespace Vexlo.Engine;

/// <summary>The host's sound output. With no device every call is a harmless no-op.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns a handle for Stop/SetVolume (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
}
