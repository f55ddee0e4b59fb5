using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;

namespace Vexlo.Game.Levels;

/// <summary>Water that only notes what falls into it (in the diagnostic log, which ships silent).</summary>
public sealed class WaterCollider : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        VexloLogger.Debug("Troggg");
        if (other.SceneObject.CompareTag("wire")) VexloLogger.Debug("wire touched");
    }
}
