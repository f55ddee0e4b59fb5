using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>A floor that makes whatever lands on it tappable. Contact hooks run after the physics step.</summary>
public sealed class FloorColliderL32 : Component
{
    protected override void OnCollisionEnter(Collision collision) =>
        collision.SceneObject.GetComponent<EventController>()?.SetActionMode(TouchMode.TOUCH);
}
