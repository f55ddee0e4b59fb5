using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// On "Bar/GravityChanger": notes each box whose bottom lands on the bar, gives the box its weight
/// (gravity 1 for "Bottom1", 3 for "Bottom2") and pins it there against dragging.
/// </summary>
public sealed class BarMover : Component
{
    public const string OWN_NAME = "GravityChanger";

    public bool hasBox1;
    public bool hasBox2;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (SceneObject.Name != OWN_NAME) return;
        var other = collision.SceneObject;
        if (other.Name == "Bottom1") hasBox1 |= Land(other, 1);
        else if (other.Name == "Bottom2") hasBox2 |= Land(other, 3);
    }

    public bool CanCollaspse() => hasBox1 && hasBox2;

    static bool Land(SceneObject bottom, float gravity)
    {
        var box = bottom.Transform.Parent?.SceneObject;
        var body = box?.GetComponent<PhysicsBody>();
        if (body != null) body.GravityScale = gravity;
        box?.GetComponent<EventController>()?.SetActionMode(TouchMode.TOUCH_DRAG_DROP);
        return true;
    }
}
