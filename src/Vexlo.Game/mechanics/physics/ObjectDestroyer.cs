using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>A kill zone: destroys whatever enters its trigger.</summary>
public sealed class ObjectDestroyer : Component
{
    protected override void OnTriggerEnter(Collider other) => Destroy(other.SceneObject);
}
