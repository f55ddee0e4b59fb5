/*
 * Checks the WAV reader and writer, and how an AudioSource drives the audio backend. The codec
 * tests use short sample arrays or files built byte by byte. The playback tests put clips on
 * sources in a headless host and read the plays, stops and volumes from a recording backend, where
 * a play's voice number links it to later stops and volume changes. Steps advance the time by
 * which clips run out.
 */
using Vexlo.Engine.Audio;

namespace Vexlo.Engine.Tests.Platform;

public class AudioTests
{
    static AudioClip Tone(string name, float seconds, int rate = 8000)
    {
        // The length is seconds times rate, so 0.05 s at 8000 Hz is 400 samples. The peak of 12000
        // stays well within 16 bits.
        var s = new short[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++) s[i] = (short)(MathF.Sin(i * 0.3f) * 12000);
        return new AudioClip(name, s, rate);
    }

    [Fact]
    public void AWavFileRoundTripsAndForeignFormatsAreRead()
    {
        // Six samples on two channels are three stereo frames. They include both 16-bit limits, so
        // clipping or a sign mistake would show.
        var clip = new AudioClip("st", [0, 100, -100, short.MaxValue, short.MinValue, 7], 22050, channels: 2);
        var back = WavCodec.Read(WavCodec.Write(clip), "st");
        Assert.Equal(clip.Samples, back.Samples);
        Assert.Equal(22050, back.SampleRate);
        Assert.Equal(2, back.Channels);

        // 8-bit unsigned and 32-bit float PCM, as other tools write them.
        Assert.Equal([-32768, 0, 32512], WavCodec.Read(Wav(1, 8, [0, 128, 255]), "u8").Samples);
        // Format 3 marks float samples. The expected values follow from scaling by 32767 and
        // rounding: 0.5 gives 16383.5, so 16384, and -1 gives -32767. The 8-bit samples above are
        // centred on 128 and scaled by 256, so 255 gives 127 × 256 = 32512.
        var f = BitConverter.GetBytes(0.5f).Concat(BitConverter.GetBytes(-1f)).ToArray();
        Assert.Equal([16384, -32767], WavCodec.Read(Wav(3, 32, f), "f32").Samples);
    }

    /// <summary>
    /// The second input has a correct RIFF/WAVE opening whose size of 4 covers just the word WAVE,
    /// so the reader must get past the signature before it misses the fmt chunk.
    /// </summary>
    [Theory]
    [InlineData("not a wav at all", "not a RIFF/WAVE file")]
    [InlineData("RIFF\u0004\0\0\0WAVE", "no fmt chunk")]
    public void ABrokenWavSaysWhatIsWrong(string bytes, string message)
    {
        // Latin1 turns each character into one byte, which keeps the size field's control
        // characters as they are.
        var e = Assert.Throws<InvalidDataException>(() => WavCodec.Read(System.Text.Encoding.Latin1.GetBytes(bytes), "x"));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void ATruncatedWavIsRefused()
    {
        // Without its last ten bytes, the file holds less sample data than its header announces.
        var good = WavCodec.Write(Tone("t", 0.1f));
        Assert.Throws<InvalidDataException>(() => WavCodec.Read(good.AsSpan(0, good.Length - 10), "t"));
    }

    /// <summary>
    /// Builds a mono 8000 Hz file with a 44-byte header, so that formats not produced by the
    /// codec's own writer can be read. The size field is 36 plus the data because it leaves out the
    /// first 8 bytes, and 16 is the length of the fmt chunk. The u8 literals go out as bare bytes,
    /// whereas BinaryWriter would put a length before a string.
    /// </summary>
    static byte[] Wav(short format, short bits, byte[] data)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + data.Length); w.Write("WAVEfmt "u8); w.Write(16);
        w.Write(format); w.Write((short)1); w.Write(8000); w.Write(8000 * bits / 8); w.Write((short)(bits / 8)); w.Write(bits);
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        return ms.ToArray();
    }

    [Fact]
    public void PlaysAreRecordedAndANewClipCutsTheOneStillPlaying()
    {
        using var host = TestKit.Host();
        var rec = new RecordingAudioBackend();
        host.Runtime.Services.Set<IAudioBackend>(rec);
        host.LoadYaml("objects:\n  - name: S\n    components:\n      - AudioSource: {}\n");
        var src = host.Get("S").GetComponent<AudioSource>()!;

        src.clip = Tone("glass", 1f);
        src.Play();
        host.Step(3);
        Assert.True(src.IsPlaying);
        // Three frames are about 0.05 s, so the one-second glass is still sounding and the second
        // Play has to stop its voice.
        src.clip = Tone("click", 0.05f);
        src.Play();

        Assert.Equal(["glass", "click"], rec.PlayedClips);
        Assert.Equal([rec.Plays[0].Voice], rec.Stopped);
        // Ten frames are about 0.17 s, longer than the click's 0.05 s, so the source ends without
        // a Stop call.
        host.Step(10);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void MutingAPlayingMusicSourceSilencesItsVoiceWithinTheFrame()
    {
        using var host = TestKit.Host();
        var rec = new RecordingAudioBackend();
        host.Runtime.Services.Set<IAudioBackend>(rec);
        host.LoadYaml("objects:\n  - name: S\n    components:\n      - AudioSource: { loop: true, volume: 0.8 }\n");
        var src = host.Get("S").GetComponent<AudioSource>()!;
        src.clip = Tone("bg", 0.1f);
        src.Play();
        int voice = rec.Plays[0].Voice;

        src.mute = true;
        host.Step();
        // Muting only takes the volume to zero: the voice plays on, which lets unmuting bring back
        // 0.8 on the same voice.
        Assert.Equal(0f, rec.VolumeOf(voice));
        Assert.True(src.IsPlaying);
        src.mute = false;
        host.Step();
        Assert.Equal(0.8f, rec.VolumeOf(voice));
    }

    [Fact]
    public void WithoutASoundDeviceEverythingPlaysOnSilently()
    {
        using var host = TestKit.Host();
        host.Runtime.Services.Set<IAudioBackend>(new SilentAudioBackend());
        host.LoadYaml("objects:\n  - name: S\n    components:\n      - AudioSource: { loop: true }\n");
        var src = host.Get("S").GetComponent<AudioSource>()!;
        src.clip = Tone("bg", 0.1f);
        src.Play();
        src.PlayOneShot(Tone("fx", 0.1f));
        src.mute = true;
        host.Step();
        // With the silent backend even a looping source doesn't count as playing, so Stop then
        // runs with nothing to stop and must still raise no error.
        Assert.False(src.IsPlaying);
        src.Stop();
        Assert.Empty(host.Runtime.Errors);
    }

    [Fact]
    public void TheHeadlessHostRecordsSoundsWithoutAnySetUp()
    {
        using var host = TestKit.Host();
        host.LoadYaml("objects:\n  - name: S\n    components:\n      - AudioSource: {}\n");
        var src = host.Get("S").GetComponent<AudioSource>()!;
        src.PlayOneShot(Tone("click", 0.05f));
        // No backend is set here; the host's platform brings its own recorder, which the tests
        // below use as well.
        Assert.Equal(["click"], host.Platform.Audio.PlayedClips);
    }

    [Fact]
    public void OneShotsEndWithTheirSceneWhileAKeptSourcePlaysOn()
    {
        using var host = TestKit.Host();
        var rec = host.Platform.Audio;
        host.LoadYaml("objects:\n  - name: Level\n    components:\n      - AudioSource: {}\n  - name: Kept\n    components:\n      - AudioSource: {}\n");
        var level = host.Get("Level").GetComponent<AudioSource>()!;
        var kept = host.Get("Kept").GetComponent<AudioSource>()!;
        kept.SceneObject.KeepAcrossScenes();
        level.PlayOneShot(Tone("chime", 1f));
        level.PlayOneShot(Tone("sting", 1f));
        kept.PlayOneShot(Tone("click", 1f));
        host.Step();

        host.LoadYaml("objects: []\n", "Next");
        host.Step();

        // Voices 0 and 1 are the level's and voice 2 the kept source's, by order of play. All
        // clips last a second, far longer than the two frames, so a stop can come only from the
        // scene change.
        Assert.Equal([rec.Plays[0].Voice, rec.Plays[1].Voice], rec.Stopped);
        Assert.True(rec.IsPlaying(rec.Plays[2].Voice), "the kept source's click was cut by the scene change");
    }

    [Fact]
    public void SwitchingASourceOffStopsItsOneShotsAndItsPitchReachesTheBackend()
    {
        using var host = TestKit.Host();
        var rec = host.Platform.Audio;
        host.LoadYaml("objects:\n  - name: S\n    components:\n      - AudioSource: { pitch: 1.5 }\n");
        var src = host.Get("S").GetComponent<AudioSource>()!;
        src.PlayOneShot(Tone("pop", 1f));
        Assert.Equal(1.5f, rec.Plays[0].Pitch);

        src.SceneObject.SetActive(false);
        // No step runs after SetActive, so the one-shot has to stop within that call.
        Assert.Equal([rec.Plays[0].Voice], rec.Stopped);
    }
}
