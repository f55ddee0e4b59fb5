using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>The launch button: a tap lets the <see cref="ship"/> go (dynamic body, engine force on) and hides the button's own sprite.</summary>
public sealed class ShipMover : EventController
{
    public SceneObject? ship;

    /// <summary>Replaces the base's start step.</summary>
    protected override void OnStart() { }

    public override void Action()
    {
        if (ship != null)
        {
            var body = ship.GetComponent<PhysicsBody>();
            if (body != null) body.BodyType = BodyType.Dynamic;
            var engine = ship.GetComponent<ConstantForce>();
            if (engine != null) engine.Enabled = true;
        }
        var own = GetComponent<SpriteRenderer>();
        if (own != null) own.Enabled = false;
    }
}
