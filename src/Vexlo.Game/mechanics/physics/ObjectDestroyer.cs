using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>A kill zone: destroys whatever enters its trigger.</summary>
public sealed class ObjectDestroyer : Component
{
    protected override void OnTriggerEnter(Collider other) => Destroy(other.SceneObject);
}
