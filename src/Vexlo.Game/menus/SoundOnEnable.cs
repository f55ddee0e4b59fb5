using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Menus;

/// <summary>Opening and closing a panel sound alike: the panel's sound plays when it is enabled and when it is disabled.</summary>
public sealed class SoundOnEnable : Component
{
    public const string SOUND_OBJECT = "OnEnableSound";

    /// <summary>When unset, the audio source of the scene object "OnEnableSound".</summary>
    public AudioSource? onEnableSound;

    protected override void OnEnable()
    {
        var source = Source() ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no sound to play: set onEnableSound or add an object '{SOUND_OBJECT}' with an AudioSource");
        source.Play();
    }

    /// <summary>Closing tolerates a missing sound (the scene may be going away).</summary>
    protected override void OnDisable()
    {
        var source = Source();
        if (source != null) source.Play();
    }

    AudioSource? Source()
    {
        if (onEnableSound == null) onEnableSound = SceneObject.Find(SOUND_OBJECT)?.GetComponent<AudioSource>();
        return onEnableSound;
    }
}
