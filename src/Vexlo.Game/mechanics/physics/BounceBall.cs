using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>Every physics step, pushes its body with a random sideways force (a whole number from −9 to 10) and the fixed vertical force.y.</summary>
public sealed class BounceBall : Component
{
    public Vector2 force;

    [NonSerialized] public PhysicsBody? r;

    protected override void OnCreate() => r = GetComponent<PhysicsBody>();

    protected override void OnFixedUpdate()
    {
        if (r == null) return;
        r.AddForce(new Vector2(GameRandom.Range(-9, 11), force.Y));
    }
}
