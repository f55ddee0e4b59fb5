using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>Adopts whatever enters its trigger (a basket that carries what falls into it), keeping its world placement.</summary>
public sealed class AddAsChild : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        other.SceneObject.Transform.SetParent(Transform, keepWorld: true);
        VexloLogger.Debug("Added " + other.SceneObject.Name);
    }

    /// <summary>Adopts an object, keeping its world placement; nothing for a missing one.</summary>
    public void Add(SceneObject? obj)
    {
        if (obj != null) obj.Transform.SetParent(Transform, keepWorld: true);
    }
}
