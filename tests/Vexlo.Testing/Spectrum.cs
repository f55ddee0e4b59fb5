using System.Numerics;

namespace Vexlo.Testing;

/// <summary>Magnitude spectra of sound (a radix-2 FFT under a Hann window), for checks on what a sound holds.</summary>
public static class Spectrum
{
    /// <summary>
    /// The spectrum of <paramref name="samples"/> (zero-padded to a power of two): magnitude per bin,
    /// bin k being k × rate / size Hz, from 0 Hz up to half the rate.
    /// </summary>
    public static double[] Magnitudes(ReadOnlySpan<short> samples, out double hzPerBin, int sampleRate)
    {
        int n = 1;
        while (n < samples.Length) n <<= 1;
        var x = new Complex[n];
        for (int i = 0; i < samples.Length; i++)
        {
            double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Math.Max(1, samples.Length - 1));
            x[i] = samples[i] / 32768.0 * hann;
        }
        Fft(x);
        var mags = new double[n / 2 + 1];
        for (int k = 0; k < mags.Length; k++) mags[k] = x[k].Magnitude;
        hzPerBin = sampleRate / (double)n;
        return mags;
    }

    /// <summary>Level in dB of the strongest bin between two frequencies, relative to <paramref name="reference"/>.</summary>
    public static double PeakDb(double[] mags, double hzPerBin, double fromHz, double toHz, double reference)
    {
        double peak = 1e-12;
        for (int k = (int)(fromHz / hzPerBin); k <= Math.Min(mags.Length - 1, (int)(toHz / hzPerBin)); k++) peak = Math.Max(peak, mags[k]);
        return 20 * Math.Log10(peak / reference);
    }

    static void Fft(Complex[] x)
    {
        int n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (x[i], x[j]) = (x[j], x[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var a = x[i + k];
                    var b = x[i + k + len / 2] * wk;
                    x[i + k] = a + b;
                    x[i + k + len / 2] = a - b;
                    wk *= w;
                }
            }
        }
    }
}
