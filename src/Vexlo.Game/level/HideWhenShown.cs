using Vexlo.Engine.Core;

namespace Vexlo.Game.Level;

/// <summary>
/// Takes things off the stage when this object appears: what it replaces (a closed door under
/// the open one) and what was used up (a padlock once unlocked, the key that opened it).
/// </summary>
public sealed class HideWhenShown : Component
{
    public List<SceneObject> objects = new();

    protected override void OnEnable()
    {
        foreach (var o in objects)
            if (o != null && o.IsAlive && o.ActiveSelf) o.SetActive(false);
    }
}
