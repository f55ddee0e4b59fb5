using Vexlo.Engine.Core;

namespace Vexlo.Engine.Audio;

/// <summary>
/// The player's sound switch for one running game (a service of the runtime): while effects are
/// muted every source not marked <see cref="AudioSource.music"/> plays at volume 0. The music has
/// its own switch (the music source's <see cref="AudioSource.mute"/>).
/// </summary>
public sealed class AudioMix
{
    public bool EffectsMuted { get; set; }

    /// <summary>The running game's mix (one is made on first use).</summary>
    public static AudioMix For(Runtime runtime)
    {
        var mix = runtime.Services.Get<AudioMix>();
        if (mix == null)
        {
            mix = new AudioMix();
            runtime.Services.Set(mix);
        }
        return mix;
    }
}
