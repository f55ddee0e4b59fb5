using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Level;

/// <summary>Shows <see cref="toActivate"/> when an object tagged "Correct" enters this trigger (physics step, main thread).</summary>
public sealed class ObjectTrigger : Component
{
    public SceneObject? toActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("Correct") && toActivate != null) toActivate.SetActive(true);
    }
}
