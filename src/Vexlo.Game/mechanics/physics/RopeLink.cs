using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// One link of a rope, a child of the object carrying the <see cref="Rope"/>. The first link a "Cutter"
/// touches destroys itself and marks the rope cut; later touches of that rope's links do nothing.
/// </summary>
public sealed class RopeLink : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var rope = Transform.Parent?.SceneObject.GetComponent<Rope>();
        if (rope == null || !other.SceneObject.CompareTag("Cutter") || rope.HAS_CUT) return;
        rope.HAS_CUT = true;
        Destroy(SceneObject);
    }
}
