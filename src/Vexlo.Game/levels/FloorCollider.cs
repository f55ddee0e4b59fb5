using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// The floor things fall onto: a "book" lands open (its cover hides, its first child shows) and can then
/// be tapped; a "banana" stops where it lands and can be dragged. Contact hooks run after the physics step.
/// </summary>
public sealed class FloorCollider : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.Name == "book")
        {
            var cover = other.GetComponent<SpriteRenderer>();
            if (cover != null) cover.Enabled = false;
            if (other.Transform.ChildCount > 0) other.Transform.GetChild(0).SceneObject.SetActive(true);
            other.GetComponent<EventController>()?.SetActionMode(TouchMode.TOUCH);
        }
        else if (other.Name == "banana")
        {
            other.GetComponent<EventController>()?.SetActionMode(TouchMode.TOUCH_DRAG);
            var body = other.GetComponent<PhysicsBody>();
            if (body != null)
            {
                body.BodyType = BodyType.Kinematic;
                body.Velocity = Vector2.Zero;
            }
        }
    }
}
