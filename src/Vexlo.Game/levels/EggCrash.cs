using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Levels;

/// <summary>
/// Where an egg breaks: a "Player" or "Enemy" object that enters stops where it is, plays "Crack" and is
/// gone a second later. Trigger hooks run after the physics step.
/// </summary>
public sealed class EggCrash : Component
{
    public const float REMOVE_DELAY = 1f;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (!obj.CompareTag("Player") && !obj.CompareTag("Enemy")) return;
        var body = obj.GetComponent<PhysicsBody>();
        if (body != null)
        {
            body.BodyType = BodyType.Kinematic;
            body.Velocity = Vector2.Zero;
            body.GravityScale = 0;
        }
        obj.GetComponent<Animator>()?.SetTrigger("Crack");
        Destroy(obj, REMOVE_DELAY);
    }
}
