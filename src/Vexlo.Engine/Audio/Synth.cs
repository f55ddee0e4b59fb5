namespace Vexlo.Engine.Audio;

/// <summary>
/// A small additive synthesiser for making sound effects and music in code: notes and noise are
/// mixed into a float buffer (-1..1) that becomes a 16-bit clip. Every wave is a sum of a few
/// sine partials, and a partial at or above half the sample rate is left out, so nothing folds
/// back as a false tone (a sliding note drops its top partials as it rises past the limit).
/// Deterministic: the same calls give the same samples, so generated content files can be
/// checked against their recipe.
/// </summary>
public sealed class Synth
{
    readonly float[] _mix;
    uint _noise = 0x9E3779B9u;

    public Synth(float seconds, int sampleRate = 22050, bool wrap = false)
    {
        SampleRate = sampleRate;
        _mix = new float[(int)MathF.Round(seconds * sampleRate)];
        Wrap = wrap;
    }

    public int SampleRate { get; }
    public int Length => _mix.Length;

    /// <summary>Sound that runs past the end comes back at the start (seamless loops).</summary>
    public bool Wrap { get; }

    public enum Wave { Sine, Triangle, Square, Saw, Bell }

    /// <summary>Adds a note with an attack/exponential-decay envelope; <paramref name="slideTo"/> glides the pitch.</summary>
    public void Note(float start, float duration, float freq, float amp, Wave wave = Wave.Sine,
        float attack = 0.005f, float decay = 0f, float release = 0.02f, float? slideTo = null, float vibrato = 0f)
    {
        int n = (int)((duration + release) * SampleRate);
        int s0 = (int)(start * SampleRate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float f = slideTo is { } to ? freq + (to - freq) * MathF.Min(1f, t / duration) : freq;
            if (vibrato > 0) f *= 1f + vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t);
            phase += f / SampleRate;
            float env = t < attack ? t / attack : 1f;
            if (decay > 0) env *= MathF.Exp(-(t - MathF.Min(t, attack)) / decay);
            if (t > duration) env *= MathF.Max(0f, 1f - (t - duration) / release);
            Add(s0 + i, amp * env * Oscillate(wave, phase, f / SampleRate));
        }
    }

    /// <summary>Adds white noise through a one-pole filter (0 = raw, near 1 = dark) with an exponential decay.</summary>
    public void Noise(float start, float duration, float amp, float decay, float lowpass = 0f, bool highpass = false)
    {
        int n = (int)(duration * SampleRate);
        int s0 = (int)(start * SampleRate);
        float low = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float white = NextNoise();
            low = low * lowpass + white * (1 - lowpass);
            float v = highpass ? white - low : low;
            float env = MathF.Exp(-t / decay) * MathF.Min(1f, t / 0.002f);
            Add(s0 + i, amp * env * v);
        }
    }

    /// <summary>A number in [0, 1) from the synthesiser's own fixed sequence (for scattering events in a recipe).</summary>
    public float NextRandom() => (NextNoise() + 1f) * 0.5f;

    /// <summary>
    /// The mix as a clip, scaled so the loudest sample reaches <paramref name="peak"/>. The scaling
    /// is straight: any curve here would add overtones past the band limit that fold back.
    /// </summary>
    public AudioClip ToClip(string name, float peak = 0.85f)
    {
        float max = 1e-6f;
        foreach (float v in _mix) max = MathF.Max(max, MathF.Abs(v));
        float gain = peak / max;
        var samples = new short[_mix.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = WavCodec.ToShort(_mix[i] * gain);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Fades the first and last milliseconds so a one-shot starts and stops without a click.</summary>
    public void FadeEdges(float seconds = 0.004f)
    {
        int n = Math.Min(_mix.Length / 2, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            _mix[i] *= g;
            _mix[^(i + 1)] *= g;
        }
    }

    void Add(int index, float v)
    {
        if (index < 0) return;
        if (index >= _mix.Length)
        {
            if (!Wrap) return;
            index %= _mix.Length;
        }
        _mix[index] += v;
    }

    /// <summary>One sample of a wave at <paramref name="phase"/>; <paramref name="cycles"/> is the note's frequency over the sample rate.</summary>
    static float Oscillate(Wave wave, double phase, float cycles)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => Partial(phase, 1f, 1f, cycles),
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            // Band-limited enough for effects: a few odd harmonics rather than a hard edge.
            Wave.Square => Partial(phase, 1f, 1f, cycles) + Partial(phase, 3f, 1f / 3f, cycles) + Partial(phase, 5f, 1f / 5f, cycles),
            Wave.Saw => Partial(phase, 1f, 1f, cycles) - Partial(phase, 2f, 1f / 2f, cycles) + Partial(phase, 3f, 1f / 3f, cycles),
            // The bell's partials are not whole multiples: each runs on from the note's unwrapped
            // phase, since restarting them every cycle would break them into a buzz.
            Wave.Bell => Partial(phase, 1f, 1f, cycles) + Partial(phase, 2.76f, 0.4f, cycles) + Partial(phase, 5.4f, 0.2f, cycles),
            _ => 0f,
        };
    }

    /// <summary>A sine partial at <paramref name="multiple"/> times the note, silent where it would pass half the sample rate.</summary>
    static float Partial(double phase, float multiple, float amp, float cycles)
    {
        if (cycles * multiple >= 0.5f) return 0f;
        double turns = phase * multiple;
        return amp * MathF.Sin(2 * MathF.PI * (float)(turns - Math.Floor(turns)));
    }

    float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
