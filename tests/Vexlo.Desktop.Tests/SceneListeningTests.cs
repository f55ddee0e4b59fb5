namespace Vexlo.Desktop.Tests;

/// <summary>
/// The real program heard through a sound server while a walkthrough plays (scene
/// "SoundCheckScenes"): a win over the music, a win left by the back arrow 0.19 s later with the
/// music off, and a win with music and sound off. One recording serves all three tests.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class SceneListeningTests(XvfbServer xvfb, SceneListeningTests.ScenesRecording scenes) : IClassFixture<SceneListeningTests.ScenesRecording>
{
    /// <summary>One run of the walkthrough, shared by the tests of the class.</summary>
    public sealed class ScenesRecording : IDisposable
    {
        readonly PulseNullSink _pulse = new();
        ListeningRun? _run;

        /// <summary>The run, made by the first test that asks (on the collection's display).</summary>
        public ListeningRun Run(XvfbServer xvfb) => _run ??= ListeningRun.Record(xvfb, _pulse, "SoundCheckScenes", "end", 0.3, TimeSpan.FromMinutes(2));

        public void Dispose() => _pulse.Dispose();
    }

    ListeningRun Run => scenes.Run(xvfb);

    [Fact]
    public void A_win_in_Level1_is_heard_over_the_music()
    {
        float win = Run.At("win Level1");
        float music = Run.Sound.Rms(win - 1.2f, win - 0.1f);
        float chime = Run.Sound.Rms(win + 0.05f, win + 0.45f);
        Assert.True(music > 0.01f, $"no music before the win (level {music:0.0000}); stderr:\n{Run.Stderr}");
        Assert.True(chime > 1.5f * music, $"the win is not heard over the music: {chime:0.0000} against {music:0.0000}");
    }

    [Fact]
    public void Music_off_silences_the_music_and_sound_off_silences_everything()
    {
        float musicOff = Run.At("music off"), level6 = Run.At("win Level6");
        Assert.True(Run.Sound.Peak(musicOff + 0.2f, level6) == 0, $"sound with the music off before Level6's win (peak {Run.Sound.Peak(musicOff + 0.2f, level6):0.0000})");

        // With both switches off a win, its sting, the level-complete stars and a click are all unheard.
        float allOff = Run.At("all off"), end = Run.At("end");
        Assert.True(end - allOff > 3f, "the silent part of the walkthrough is too short to say anything");
        float peak = Run.Sound.Peak(allOff + 0.2f, end);
        Assert.True(peak == 0, $"sound with music and sound off: peak {peak:0.0000}, first at {Run.Sound.FirstSoundAfter(allOff + 0.2f) - allOff:0.000} s");
    }

    [Fact]
    public void No_effect_of_a_left_scene_is_heard_0_1_s_after_the_next_scenes_first_frame()
    {
        float win = Run.At("win Level6");
        // The chime's first sample lays the program's clock against the recording (output latency included).
        float? onset = Run.Sound.FirstSoundAfter(win - 0.2f);
        Assert.True(onset != null && onset < win + 0.5f, $"the win in Level6 was not heard (first sound at {onset - win:0.000} s after it); stderr:\n{Run.Stderr}");
        float latency = onset.Value - win;
        float next = Run.At("next scene") + latency;
        float? last = Run.Sound.LastSoundBefore(Run.At("all off"));
        Assert.True(last <= next + 0.1f, $"Level6's sound goes on {last - next:0.000} s after the next scene's first frame (the win was {next - onset:0.000} s before it)");
    }
}
