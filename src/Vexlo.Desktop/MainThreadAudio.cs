using Vexlo.Engine.Audio;

namespace Vexlo.Desktop;

/// <summary>
/// The audio device as the game reaches it: once the game loop runs, every call checks it comes
/// from the window's thread (raylib's audio is not thread-safe), then goes to the device. Before
/// that the loader builds the first scene and is the one thread that plays (a panel's sound on
/// enable), while the window's thread only shows the splash. Kept beside <see cref="RaylibAudio"/>
/// so the device's own code stays about sound.
/// </summary>
internal sealed class MainThreadAudio(IAudioBackend device) : IAudioBackend
{
    volatile bool _looping;

    /// <summary>The game loop starts on the window's thread: from now on only it may call.</summary>
    public void LoopStarted() => _looping = true;

    void Check(string what)
    {
        if (_looping) MainThread.Check(what);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Check("playing a sound");
        return device.Play(clip, volume, loop);
    }

    public int Play(AudioClip clip, float volume, bool loop, float pitch)
    {
        Check("playing a sound");
        return device.Play(clip, volume, loop, pitch);
    }

    public void Stop(int voice)
    {
        Check("stopping a sound");
        device.Stop(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        Check("setting a sound's volume");
        device.SetVolume(voice, volume);
    }

    public bool IsPlaying(int voice)
    {
        Check("asking whether a sound plays");
        return device.IsPlaying(voice);
    }

    public void PauseAll()
    {
        Check("pausing the sounds");
        device.PauseAll();
    }

    public void ResumeAll()
    {
        Check("resuming the sounds");
        device.ResumeAll();
    }
}
