namespace Vexlo.Testing;

/// <summary>
/// Sound as recorded or as stored in a WAV file: 16-bit frames at a known rate, read as one level per
/// frame (the louder channel), with the questions the listening tests ask of it. Times in seconds.
/// </summary>
public sealed class PcmRecording
{
    /// <summary>A sample at or below this magnitude counts as silence (about -60 dB of full scale).</summary>
    public const int SilenceLevel = 32;

    readonly short[] _levels;

    public PcmRecording(short[] interleaved, int sampleRate, int channels)
    {
        SampleRate = sampleRate;
        _levels = new short[interleaved.Length / channels];
        for (int f = 0; f < _levels.Length; f++)
        {
            int loudest = 0;
            for (int c = 0; c < channels; c++)
            {
                int v = interleaved[f * channels + c];
                if (Math.Abs(v) > Math.Abs(loudest)) loudest = v;
            }
            _levels[f] = (short)Math.Clamp(loudest, short.MinValue, short.MaxValue);
        }
    }

    /// <summary>Raw little-endian 16-bit PCM, as parec --raw --format=s16le writes it.</summary>
    public static PcmRecording FromRaw(byte[] bytes, int sampleRate, int channels)
    {
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return new PcmRecording(samples, sampleRate, channels);
    }

    /// <summary>A 16-bit PCM WAV file's data chunk.</summary>
    public static PcmRecording FromWav(byte[] wav)
    {
        int channels = BitConverter.ToInt16(wav, 22), rate = BitConverter.ToInt32(wav, 24);
        for (int at = 12; at + 8 <= wav.Length;)
        {
            int size = BitConverter.ToInt32(wav, at + 4);
            if (wav[at] == 'd' && wav[at + 1] == 'a' && wav[at + 2] == 't' && wav[at + 3] == 'a')
                return FromRaw(wav[(at + 8)..Math.Min(wav.Length, at + 8 + size)], rate, channels);
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("the WAV file has no data chunk");
    }

    public int SampleRate { get; }
    public int FrameCount => _levels.Length;
    public float Seconds => _levels.Length / (float)SampleRate;
    public ReadOnlySpan<short> Levels => _levels;

    int FrameAt(float seconds) => Math.Clamp((int)MathF.Round(seconds * SampleRate), 0, _levels.Length);

    /// <summary>The first time at or after <paramref name="from"/> that a sample is louder than silence; null when none.</summary>
    public float? FirstSoundAfter(float from = 0)
    {
        for (int f = FrameAt(from); f < _levels.Length; f++)
            if (Math.Abs((int)_levels[f]) > SilenceLevel) return f / (float)SampleRate;
        return null;
    }

    /// <summary>The last time before <paramref name="to"/> that a sample is louder than silence; null when none.</summary>
    public float? LastSoundBefore(float to)
    {
        for (int f = FrameAt(to) - 1; f >= 0; f--)
            if (Math.Abs((int)_levels[f]) > SilenceLevel) return f / (float)SampleRate;
        return null;
    }

    /// <summary>The longest run of silent samples between two times: where it starts and how long it lasts.</summary>
    public (float Start, float Length) LongestSilence(float from, float to)
    {
        int end = FrameAt(to), bestStart = FrameAt(from), best = 0, runStart = -1;
        for (int f = FrameAt(from); f <= end; f++)
        {
            bool silent = f < end && Math.Abs((int)_levels[f]) <= SilenceLevel;
            if (silent && runStart < 0) runStart = f;
            if (silent || runStart < 0) continue;
            if (f - runStart > best) (best, bestStart) = (f - runStart, runStart);
            runStart = -1;
        }
        return (bestStart / (float)SampleRate, best / (float)SampleRate);
    }

    /// <summary>The root-mean-square level between two times, 0 to 1 of full scale.</summary>
    public float Rms(float from, float to)
    {
        int a = FrameAt(from), b = FrameAt(to);
        if (b <= a) return 0;
        double sum = 0;
        for (int f = a; f < b; f++) sum += (double)_levels[f] * _levels[f];
        return (float)(Math.Sqrt(sum / (b - a)) / 32768.0);
    }

    /// <summary>The loudest sample between two times, 0 to 1 of full scale.</summary>
    public float Peak(float from, float to)
    {
        int peak = 0;
        for (int f = FrameAt(from); f < FrameAt(to); f++) peak = Math.Max(peak, Math.Abs((int)_levels[f]));
        return peak / 32768f;
    }
}
