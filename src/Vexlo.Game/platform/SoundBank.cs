using Vexlo.Engine.Audio;

namespace Vexlo.Game.Platform;

/// <summary>
/// The recipes of the game's sounds. The WAV files in content/sounds are made from them (the
/// content test SoundBankTests rewrites them when VEXLO_WRITE_SOUNDS=1 and otherwise checks that
/// the files still match), so a sound is changed here and never by hand.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Effects are made at the rate sound servers play at, so their bright partials (up to about
    /// 11 kHz) are kept whole rather than cut or folded back by a lower rate.
    /// </summary>
    public const int SampleRate = 44100;

    /// <summary>The music holds nothing above 5 kHz, so half the rate serves it at half the size.</summary>
    public const int MusicSampleRate = 22050;

    /// <summary>File name (in content/sounds) and recipe of every sound.</summary>
    public static readonly IReadOnlyList<(string File, Func<AudioClip> Make)> All =
    [
        ("click.wav", Click),
        ("blip.wav", Blip),
        ("wood_cut.wav", WoodCut),
        ("reward.wav", Reward),
        ("glass_break.wav", GlassBreak),
        ("right_answer.wav", RightAnswer),
        ("wrong_answer.wav", WrongAnswer),
        ("background_loop.wav", BackgroundLoop),
        ("flap.wav", Flap),
        ("jump.wav", Jump),
        ("coin.wav", Coin),
        ("hit.wav", Hit),
        ("solve_sting.wav", SolveSting),
        ("star_pop.wav", StarPop),
    ];

    /// <summary>The win's sting: a quick rising major arpeggio ending on a bright chord.</summary>
    public static AudioClip SolveSting()
    {
        var s = new Synth(0.8f, SampleRate);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            s.Note(i * 0.06f, 0.25f, Synth.Midi(notes[i]), 0.35f, Synth.Wave.Square, attack: 0.002f, decay: 0.12f, release: 0.05f);
        s.Note(0.24f, 0.45f, Synth.Midi(88), 0.3f, Synth.Wave.Bell, attack: 0.003f, decay: 0.3f, release: 0.2f);
        s.Note(0.24f, 0.45f, Synth.Midi(79), 0.2f, Synth.Wave.Triangle, attack: 0.005f, decay: 0.3f, release: 0.2f);
        s.FadeEdges();
        return s.ToClip("sounds/solve_sting.wav", 0.5f);
    }

    /// <summary>A star popping onto the card: a short bright pluck with an upward flick.</summary>
    public static AudioClip StarPop() => StarPop(SampleRate);

    /// <summary>The star pop made at any rate (tests compare the stored one with a finer one).</summary>
    public static AudioClip StarPop(int sampleRate)
    {
        var s = new Synth(0.22f, sampleRate);
        s.Note(0, 0.15f, Synth.Midi(91), 0.45f, Synth.Wave.Bell, attack: 0.001f, decay: 0.12f, release: 0.05f, slideTo: Synth.Midi(96));
        s.Note(0, 0.05f, 2600, 0.15f, Synth.Wave.Sine, attack: 0.001f, decay: 0.03f);
        s.FadeEdges();
        return s.ToClip("sounds/star_pop.wav", 0.45f);
    }

    /// <summary>A soft whoosh of wings: filtered noise with a quick rise and fall.</summary>
    public static AudioClip Flap()
    {
        var s = new Synth(0.14f, SampleRate);
        s.Noise(0, 0.12f, 0.5f, 0.05f, lowpass: 0.15f);
        s.Note(0, 0.08f, 300, 0.2f, Synth.Wave.Sine, attack: 0.005f, decay: 0.05f, slideTo: 520);
        s.FadeEdges();
        return s.ToClip("sounds/flap.wav", 0.6f);
    }

    /// <summary>A springy jump: a quick upward sweep.</summary>
    public static AudioClip Jump()
    {
        var s = new Synth(0.2f, SampleRate);
        s.Note(0, 0.16f, 330, 0.4f, Synth.Wave.Square, attack: 0.002f, decay: 0.1f, release: 0.03f, slideTo: 880);
        s.FadeEdges();
        return s.ToClip("sounds/jump.wav", 0.5f);
    }

    /// <summary>A bright two-note pick-up chime.</summary>
    public static AudioClip Coin()
    {
        var s = new Synth(0.3f, SampleRate);
        s.Note(0, 0.07f, Synth.Midi(83), 0.4f, Synth.Wave.Square, attack: 0.001f, decay: 0.05f, release: 0.01f);
        s.Note(0.07f, 0.2f, Synth.Midi(88), 0.4f, Synth.Wave.Square, attack: 0.001f, decay: 0.15f, release: 0.05f);
        s.FadeEdges();
        return s.ToClip("sounds/coin.wav", 0.45f);
    }

    /// <summary>A dull bump with a crunch: hitting something sharp.</summary>
    public static AudioClip Hit()
    {
        var s = new Synth(0.35f, SampleRate);
        s.Note(0, 0.2f, 160, 0.8f, Synth.Wave.Triangle, attack: 0.001f, decay: 0.12f, slideTo: 60);
        s.Noise(0, 0.15f, 0.5f, 0.04f, lowpass: 0.4f);
        s.FadeEdges();
        return s.ToClip("sounds/hit.wav", 0.7f);
    }

    /// <summary>A soft, short menu tick.</summary>
    public static AudioClip Click()
    {
        var s = new Synth(0.06f, SampleRate);
        s.Note(0, 0.03f, 1900, 0.6f, Synth.Wave.Sine, attack: 0.001f, decay: 0.008f, release: 0.01f);
        s.Note(0, 0.03f, 950, 0.3f, Synth.Wave.Triangle, attack: 0.001f, decay: 0.01f, release: 0.01f);
        s.Noise(0, 0.01f, 0.15f, 0.002f, lowpass: 0.5f);
        s.FadeEdges(0.001f);
        return s.ToClip("sounds/click.wav", 0.7f);
    }

    /// <summary>A rising two-tone blip.</summary>
    public static AudioClip Blip()
    {
        var s = new Synth(0.16f, SampleRate);
        s.Note(0, 0.12f, 660, 0.5f, Synth.Wave.Square, attack: 0.003f, decay: 0.06f, release: 0.02f, slideTo: 1320);
        s.FadeEdges();
        return s.ToClip("sounds/blip.wav", 0.6f);
    }

    /// <summary>An axe into wood: a dull knock, a splintery burst and a few cracks.</summary>
    public static AudioClip WoodCut()
    {
        var s = new Synth(0.45f, SampleRate);
        s.Note(0, 0.15f, 190, 0.9f, Synth.Wave.Sine, attack: 0.001f, decay: 0.05f, slideTo: 120);
        s.Note(0, 0.08f, 420, 0.35f, Synth.Wave.Triangle, attack: 0.001f, decay: 0.03f);
        s.Noise(0, 0.25f, 0.7f, 0.04f, lowpass: 0.75f);
        for (int i = 0; i < 5; i++)
            s.Noise(0.04f + i * 0.045f + s.NextRandom() * 0.02f, 0.02f, 0.3f, 0.004f, lowpass: 0.3f);
        s.FadeEdges();
        return s.ToClip("sounds/wood_cut.wav");
    }

    /// <summary>A bright rising arpeggio of bells.</summary>
    public static AudioClip Reward()
    {
        var s = new Synth(1.3f, SampleRate);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            s.Note(i * 0.09f, 0.5f, Synth.Midi(notes[i]), 0.45f, Synth.Wave.Bell, attack: 0.003f, decay: 0.35f, release: 0.3f);
        s.Note(0.36f, 0.6f, Synth.Midi(88), 0.2f, Synth.Wave.Sine, attack: 0.01f, decay: 0.4f, release: 0.3f, vibrato: 0.004f);
        s.FadeEdges();
        return s.ToClip("sounds/reward.wav");
    }

    /// <summary>Breaking glass: a sharp crack, then a shower of high tinkles.</summary>
    public static AudioClip GlassBreak()
    {
        var s = new Synth(0.9f, SampleRate);
        s.Noise(0, 0.3f, 0.9f, 0.05f, lowpass: 0.2f, highpass: true);
        s.Note(0, 0.05f, 2400, 0.3f, Synth.Wave.Bell, attack: 0.0005f, decay: 0.03f);
        for (int i = 0; i < 22; i++)
        {
            float t = 0.02f + s.NextRandom() * 0.6f;
            float f = 2500 + s.NextRandom() * 4500;
            s.Note(t, 0.08f, f, 0.08f + 0.1f * s.NextRandom(), Synth.Wave.Bell, attack: 0.0005f, decay: 0.05f, release: 0.05f);
        }
        s.FadeEdges();
        return s.ToClip("sounds/glass_break.wav");
    }

    /// <summary>Two bright notes up a fourth: "yes!".</summary>
    public static AudioClip RightAnswer()
    {
        var s = new Synth(0.7f, SampleRate);
        s.Note(0, 0.12f, Synth.Midi(76), 0.5f, Synth.Wave.Bell, attack: 0.003f, decay: 0.2f, release: 0.1f);
        s.Note(0.11f, 0.35f, Synth.Midi(81), 0.55f, Synth.Wave.Bell, attack: 0.003f, decay: 0.3f, release: 0.2f);
        s.Note(0.11f, 0.35f, Synth.Midi(69), 0.2f, Synth.Wave.Triangle, attack: 0.01f, decay: 0.3f, release: 0.2f);
        s.FadeEdges();
        return s.ToClip("sounds/right_answer.wav");
    }

    /// <summary>A soft falling buzz: "not quite".</summary>
    public static AudioClip WrongAnswer()
    {
        var s = new Synth(0.55f, SampleRate);
        s.Note(0, 0.18f, 233, 0.4f, Synth.Wave.Square, attack: 0.005f, decay: 0.25f, release: 0.03f);
        s.Note(0.2f, 0.25f, 196, 0.4f, Synth.Wave.Square, attack: 0.005f, decay: 0.25f, release: 0.05f, slideTo: 175);
        s.FadeEdges();
        return s.ToClip("sounds/wrong_answer.wav", 0.6f);
    }

    /// <summary>
    /// 32 s of calm, bright music at 120 bpm (16 bars: C, Am, F, G twice over, the second time with
    /// a higher melody). Tails wrap into the start, so the loop has no seam.
    /// </summary>
    public static AudioClip BackgroundLoop()
    {
        const float beat = 0.5f, bar = 4 * beat;
        var s = new Synth(16 * bar, MusicSampleRate, wrap: true);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] roots = [48, 45, 41, 43];
        // Melody per bar as (beat, MIDI note, length in beats); pentatonic so every note fits every chord well.
        (float, int, float)[][] melodyA =
        [
            [(0, 76, 1), (1, 74, 0.5f), (1.5f, 72, 0.5f), (2, 74, 1.5f)],
            [(0, 72, 1), (1, 69, 1), (2, 72, 2)],
            [(0, 69, 1), (1, 72, 0.5f), (1.5f, 74, 0.5f), (2, 72, 1.5f)],
            [(0, 71, 1), (1, 74, 1), (2, 79, 2)],
        ];
        (float, int, float)[][] melodyB =
        [
            [(0, 79, 1.5f), (1.5f, 76, 0.5f), (2, 79, 1), (3, 81, 1)],
            [(0, 76, 2), (2, 72, 1), (3, 76, 1)],
            [(0, 77, 1), (1, 76, 1), (2, 72, 1), (3, 69, 1)],
            [(0, 74, 1.5f), (1.5f, 71, 0.5f), (2, 67, 2)],
        ];
        for (int b = 0; b < 16; b++)
        {
            float t0 = b * bar;
            int c = b % 4;
            foreach (int n in chords[c])
                s.Note(t0, bar, Synth.Midi(n), 0.06f, Synth.Wave.Triangle, attack: 0.25f, release: 0.4f, vibrato: 0.002f);
            s.Note(t0, beat * 1.5f, Synth.Midi(roots[c]), 0.22f, Synth.Wave.Sine, attack: 0.01f, decay: 0.6f, release: 0.1f);
            s.Note(t0 + 2 * beat, beat * 1.5f, Synth.Midi(roots[c] + 7), 0.16f, Synth.Wave.Sine, attack: 0.01f, decay: 0.6f, release: 0.1f);
            // A plucked arpeggio in eighths.
            for (int e = 0; e < 8; e++)
            {
                int n = chords[c][e % 3] + (e >= 4 ? 12 : 0);
                s.Note(t0 + e * beat / 2, beat / 2, Synth.Midi(n), 0.07f, Synth.Wave.Bell, attack: 0.002f, decay: 0.18f, release: 0.1f);
            }
            // Soft kick on 1 and 3, a light hat on the off-beats.
            for (int k = 0; k < 4; k += 2) s.Note(t0 + k * beat, 0.12f, 110, 0.25f, Synth.Wave.Sine, attack: 0.001f, decay: 0.05f, slideTo: 45);
            for (int h = 0; h < 4; h++) s.Noise(t0 + h * beat + beat / 2, 0.05f, 0.035f, 0.012f, lowpass: 0.1f, highpass: true);
            // The melody rests in the first four bars, so the tune grows as it goes.
            if (b >= 4)
            {
                var phrase = (b < 8 || b >= 12 ? melodyA : melodyB)[c];
                foreach (var (at, note, len) in phrase)
                    s.Note(t0 + at * beat, len * beat * 0.9f, Synth.Midi(note), 0.16f, Synth.Wave.Sine, attack: 0.01f, decay: 0.8f, release: 0.12f, vibrato: 0.003f);
            }
        }
        return s.ToClip("sounds/background_loop.wav", 0.7f);
    }
}
