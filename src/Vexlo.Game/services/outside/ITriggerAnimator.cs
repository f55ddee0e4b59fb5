using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>An animator that takes named triggers ("Ads", "KeyAdd"); a missing trigger is ignored.</summary>
public interface ITriggerAnimator
{
    void SetTrigger(string name);
}

public static class Triggers
{
    /// <summary>Fires a trigger on the object's animator, when the object and its animator exist.</summary>
    public static void Fire(SceneObject? target, string trigger) => target?.GetComponent<ITriggerAnimator>()?.SetTrigger(trigger);
}
