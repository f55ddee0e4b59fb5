using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>A tap lets <see cref="toDrop"/> fall: its body turns dynamic and it leaves its parent where it is. Tapping again changes nothing.</summary>
public sealed class ClickToDrop : EventController
{
    public SceneObject? toDrop;

    /// <summary>Replaces the base's start step.</summary>
    protected override void OnStart() { }

    public override void Action()
    {
        if (toDrop == null) return;
        var body = toDrop.GetComponent<PhysicsBody>();
        if (body != null) body.BodyType = BodyType.Dynamic;
        toDrop.Transform.SetParent(null, keepWorld: true);
    }
}
