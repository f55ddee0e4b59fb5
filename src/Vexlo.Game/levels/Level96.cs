using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// The player reaching this trigger shows the blind and the hidden object, and makes the hidden object a
/// plain tap, judged by its tag. This component reports nothing itself.
/// </summary>
public sealed class Level96 : Component
{
    public SceneObject? _blind;
    public SceneObject? _toShow;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        VexloLogger.Debug("Tag " + obj.Tag);
        if (!obj.CompareTag("Player")) return;
        Show(_blind);
        Show(_toShow);
        if (_toShow != null) _toShow.GetComponent<EventController>()?.SetActionMode(TouchMode.TOUCH);
    }

    static void Show(SceneObject? obj)
    {
        var sprite = obj?.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = true;
    }
}
