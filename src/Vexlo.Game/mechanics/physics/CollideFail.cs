using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// Offers the replay button whenever a visible object tagged <see cref="tagtoCheck"/> enters its trigger
/// (a hidden sprite, or none, does not count). The level goes on; it fires again on every entry.
/// </summary>
public sealed class CollideFail : Component
{
    public string tagtoCheck = "";

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.Tag != tagtoCheck) return;
        var sprite = obj.GetComponent<SpriteRenderer>();
        if (sprite == null || !sprite.Enabled) return;
        HUDManager.GetInstance()?.ShowReplayBtn();
    }
}
