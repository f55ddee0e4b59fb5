using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>Two sets of hover and click sounds played through its own audio source. One per scene.</summary>
public sealed class MySounder : Component
{
    public static MySounder? instance;

    public AudioClip? hoverSound;
    public AudioClip? clickSound;
    public AudioClip? hoverSound2;
    public AudioClip? clickSound2;
    public AudioClip? onEnableSound;
    [NonSerialized] public AudioSource? audi;

    protected override void OnCreate()
    {
        audi = GetComponent<AudioSource>();
        if (instance == null || !instance.IsAlive) instance = this;
        else PersistentObjects.Discard(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The second set's sound only when set2 alone is asked for; the first set's otherwise.</summary>
    public void Hover(bool set1, bool set2) => Play(set2 && !set1 ? hoverSound2 : hoverSound);

    public void Click(bool set1, bool set2) => Play(set2 && !set1 ? clickSound2 : clickSound);

    public void playSet1Sound_hover() => Play(hoverSound);
    public void playSet2Sound_hover() => Play(hoverSound2);
    public void playSet1Sound_click() => Play(clickSound);
    public void playSet2Sound_click() => Play(clickSound2);

    void Play(AudioClip? clip)
    {
        if (audi == null) return;
        audi.clip = clip;
        audi.Play();
    }
}
