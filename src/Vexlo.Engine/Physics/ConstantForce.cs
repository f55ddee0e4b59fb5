using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Physics;

/// <summary>
/// Pushes the object's <see cref="PhysicsBody"/> every fixed step while enabled: <see cref="force"/> along
/// the world axes, <see cref="relativeForce"/> along the object's own axes, and <see cref="torque"/>.
/// </summary>
public sealed class ConstantForce : Component
{
    public Vector2 force;
    public Vector2 relativeForce;
    public float torque;

    [NonSerialized] PhysicsBody? _body;

    protected override void OnFixedUpdate()
    {
        if (_body == null || !_body.IsAlive) _body = GetComponent<PhysicsBody>();
        if (_body == null) return;
        var total = force;
        if (relativeForce != Vector2.Zero)
        {
            var r = Transform.TransformDirection(new Vector3(relativeForce, 0));
            total += new Vector2(r.X, r.Y);
        }
        if (total != Vector2.Zero) _body.AddForce(total);
        if (torque != 0) _body.AddTorque(torque);
    }
}
