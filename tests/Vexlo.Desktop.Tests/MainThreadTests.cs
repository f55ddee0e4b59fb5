namespace Vexlo.Desktop.Tests;

/// <summary>The window's, GL's and audio's calls check that they run on the thread that opened the window.</summary>
[Collection(DesktopCollection.Name)]
public sealed class MainThreadTests
{
    // A thread of its own (a pool thread could be the test's own).
    static Exception? OnAnotherThread(Action call)
    {
        Exception? thrown = null;
        var t = new Thread(() =>
        {
            try { call(); }
            catch (Exception e) { thrown = e; }
        });
        t.Start();
        t.Join();
        return thrown;
    }

    [Fact]
    public void A_texture_upload_from_another_thread_fails_at_once_with_its_name()
    {
        MainThread.Claim();
        using var textures = new TextureCache();
        var texture = new Vexlo.Engine.Drawing.Texture(1, 1, [255, 255, 255, 255], "dot");

        var e = Assert.IsType<InvalidOperationException>(OnAnotherThread(() => textures.Get(texture)));

        Assert.Contains("uploading a texture runs on the main thread only", e.Message);
    }

    [Fact]
    public void Sounds_may_come_from_the_loader_until_the_loop_starts_then_only_from_the_window_thread()
    {
        MainThread.Claim();
        var audio = new MainThreadAudio(new Vexlo.Engine.Audio.RecordingAudioBackend());
        var clip = new Vexlo.Engine.Audio.AudioClip("blip", new short[64], 22050, 1);

        Assert.Null(OnAnotherThread(() => audio.Play(clip, 1, false))); // the loader's first scene

        audio.LoopStarted();
        var e = Assert.IsType<InvalidOperationException>(OnAnotherThread(() => audio.Play(clip, 1, false)));
        Assert.Contains("playing a sound runs on the main thread only", e.Message);
        Assert.True(audio.Play(clip, 1, false) > 0); // the window's own thread plays on
    }
}
