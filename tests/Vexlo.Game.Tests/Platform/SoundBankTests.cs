using Vexlo.Engine.Audio;
using Vexlo.Engine.Content;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Tests.Platform;

/// <summary>
/// The sound files in content/sounds are the output of SoundBank's recipes. Run with
/// VEXLO_WRITE_SOUNDS=1 to (re)write them after changing a recipe.
/// </summary>
public class SoundBankTests
{
    public static TheoryData<string> Files()
    {
        var d = new TheoryData<string>();
        foreach (var (file, _) in SoundBank.All) d.Add(file);
        return d;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void EachSoundFileMatchesItsRecipeAndLoadsAsAnAsset(string file)
    {
        var make = SoundBank.All.Single(s => s.File == file).Make;
        var made = make();
        var lib = new ContentLibrary(ContentLibrary.FindContentRoot());
        string path = Path.Combine(lib.Root, "sounds", file);
        if (Environment.GetEnvironmentVariable("VEXLO_WRITE_SOUNDS") == "1") File.WriteAllBytes(path, WavCodec.Write(made));

        var loaded = lib.Assets.Load<AudioClip>("sounds/" + file);

        Assert.Equal(made.SampleRate, loaded.SampleRate);
        Assert.Equal(made.Samples.Length, loaded.Samples.Length);
        // Last-bit differences of the maths library on another machine are allowed; a changed recipe is not.
        int worst = 0;
        for (int i = 0; i < made.Samples.Length; i++) worst = Math.Max(worst, Math.Abs(made.Samples[i] - loaded.Samples[i]));
        Assert.True(worst <= 4, $"{file} differs from its recipe by up to {worst}; rewrite it with VEXLO_WRITE_SOUNDS=1");
        Assert.Contains(loaded.Samples, v => Math.Abs((int)v) > 8000);
    }

    [Fact]
    public void TheBackgroundTuneIsLongEnoughAndLoopsWithoutASeam()
    {
        var bg = SoundBank.BackgroundLoop();
        Assert.True(bg.Length >= 30f, $"the tune is {bg.Length} s");
        // The jump from the last sample to the first is no bigger than ordinary steps inside the tune.
        int seam = Math.Abs(bg.Samples[0] - bg.Samples[^1]);
        int typical = 0;
        for (int i = 1; i < bg.Samples.Length; i++) typical = Math.Max(typical, Math.Abs(bg.Samples[i] - bg.Samples[i - 1]));
        Assert.True(seam <= typical, $"seam {seam} vs largest inner step {typical}");
    }

    [Fact]
    public void TheStarPopIsStoredAtTheOutputRateWithNothingFoldedBackIntoIt()
    {
        var lib = new ContentLibrary(ContentLibrary.FindContentRoot());
        var stored = lib.Assets.Load<AudioClip>("sounds/star_pop.wav");
        Assert.Equal(SoundBank.SampleRate, stored.SampleRate);
        Assert.True(stored.SampleRate >= 44100, $"stored at {stored.SampleRate} Hz");

        // The recipe's partials end near 11.3 kHz: above 12 kHz there must be nothing but dust.
        var mags = Spectrum.Magnitudes(stored.Samples, out double bin, stored.SampleRate);
        double peak = mags.Max();
        double above = Spectrum.PeakDb(mags, bin, 12000, stored.SampleRate / 2.0, peak);
        Assert.True(above < -60, $"{above:0} dB above 12 kHz");

        // Below the stored limit it sounds as the same recipe made four times finer.
        var fine = SoundBank.StarPop(4 * stored.SampleRate);
        var fineMags = Spectrum.Magnitudes(fine.Samples, out double fineBin, fine.SampleRate);
        double finePeak = fineMags.Max();
        for (int hz = 500; hz < 11500; hz += 250)
        {
            double a = Spectrum.PeakDb(mags, bin, hz, hz + 250, peak), b = Spectrum.PeakDb(fineMags, fineBin, hz, hz + 250, finePeak);
            if (Math.Max(a, b) > -50) Assert.True(Math.Abs(a - b) < 3, $"{hz}-{hz + 250} Hz: {a:0.0} dB stored, {b:0.0} dB in the fine one");
        }
    }
}
