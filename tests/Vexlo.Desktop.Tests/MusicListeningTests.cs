namespace Vexlo.Desktop.Tests;

/// <summary>
/// The real program heard through a sound server: the music on the home screen, recorded for more
/// than two turns of its 32 s loop. Its 75 s run sits in the desktop collection, after the other
/// windows' tests, while the test projects without windows run beside it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class MusicListeningTests(XvfbServer xvfb, MusicListeningTests.HomeRecording home) : IClassFixture<MusicListeningTests.HomeRecording>
{
    const float MusicSeconds = 70f;

    /// <summary>One run on the home screen, shared by the tests of the class.</summary>
    public sealed class HomeRecording : IDisposable
    {
        readonly PulseNullSink _pulse = new();
        ListeningRun? _run;

        /// <summary>The run, made by the first test that asks (on the collection's display).</summary>
        public ListeningRun Run(XvfbServer xvfb) => _run ??= ListeningRun.Record(xvfb, _pulse, "SoundCheckHome", "home", MusicSeconds + 4, TimeSpan.FromMinutes(2));

        public void Dispose() => _pulse.Dispose();
    }

    [Fact]
    public void The_music_starts_within_3_s_of_the_home_screen_and_plays_70_s_without_a_silent_millisecond()
    {
        var run = home.Run(xvfb);
        float shown = run.At("home");
        float? onset = run.Sound.FirstSoundAfter();
        Assert.True(onset != null, $"nothing was heard in {run.Sound.Seconds:0.0} s of recording; stderr:\n{run.Stderr}");
        Assert.True(onset <= shown + 3f, $"the music began {onset - shown:0.00} s after the home screen showed");

        float from = Math.Max(onset.Value, shown) + 0.05f, to = from + MusicSeconds;
        Assert.True(run.Sound.Seconds >= to, $"only {run.Sound.Seconds:0.0} s were recorded, {to:0.0} s needed");
        var (start, length) = run.Sound.LongestSilence(from, to);
        Assert.True(length < 0.001f, $"the music fell silent for {length * 1000:0.0} ms at {start - onset:0.000} s of music");
    }
}
