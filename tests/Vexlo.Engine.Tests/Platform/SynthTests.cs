using Vexlo.Engine.Audio;

namespace Vexlo.Engine.Tests.Platform;

/// <summary>What the synthesiser's notes hold, read from their spectra.</summary>
public class SynthTests
{
    static (double[] Mags, double HzPerBin, double Peak) BellAt(float hz, int rate)
    {
        var s = new Synth(1f, rate);
        s.Note(0, 0.9f, hz, 0.5f, Synth.Wave.Bell, attack: 0.01f);
        var clip = s.ToClip("bell", 0.5f);
        var mags = Spectrum.Magnitudes(clip.Samples, out double hzPerBin, rate);
        return (mags, hzPerBin, mags.Max());
    }

    [Fact]
    public void A_partial_past_half_the_sample_rate_is_left_out_instead_of_folding_back()
    {
        // At 22 050 Hz the bell's 5.4th partial of 2600 Hz (14 040 Hz) would fold back to 8010 Hz.
        var (mags, bin, peak) = BellAt(2600, 22050);
        double alias = Spectrum.PeakDb(mags, bin, 7900, 8100, peak);
        Assert.True(alias < -60, $"a false tone at 8010 Hz, {alias:0} dB");
    }

    [Fact]
    public void A_bells_uneven_partials_are_clean_tones_not_a_buzz_on_the_note()
    {
        var (mags, bin, peak) = BellAt(1000, 44100);
        Assert.True(Spectrum.PeakDb(mags, bin, 2700, 2820, peak) > -15, "the 2.76th partial is missing");
        Assert.True(Spectrum.PeakDb(mags, bin, 5340, 5460, peak) > -20, "the 5.4th partial is missing");
        // A partial restarted every cycle of the note would ring at whole multiples of it.
        foreach (int multiple in new[] { 2, 3, 4, 7, 9 })
        {
            double db = Spectrum.PeakDb(mags, bin, multiple * 1000 - 40, multiple * 1000 + 40, peak);
            Assert.True(db < -50, $"{multiple * 1000} Hz is at {db:0} dB");
        }
    }
}
