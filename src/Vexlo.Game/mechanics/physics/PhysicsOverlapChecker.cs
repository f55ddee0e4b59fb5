using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// When a solid contact begins with an object named <see cref="nameToCheck"/>, runs the scene action on
/// <see cref="action"/>; with <see cref="keepVisible"/> the arriving sprite is drawn whole from then on,
/// whatever mask covers it. Physics step, main thread.
/// </summary>
public sealed class PhysicsOverlapChecker : Component
{
    public SceneObject? action;
    public string nameToCheck = "";
    public bool keepVisible;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.Name != nameToCheck) return;
        if (keepVisible)
        {
            var sprite = other.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.maskInteraction = SpriteMaskInteraction.None;
        }
        if (action != null) action.GetComponent<SceneAction>()?.Process();
    }
}
