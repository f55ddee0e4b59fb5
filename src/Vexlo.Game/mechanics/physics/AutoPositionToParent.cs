using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// Pulls an arriving object tagged <see cref="tagToCheck"/> (trigger or solid entry) onto itself; optionally
/// adopts it, keeping its world placement, and switches its collider off.
/// </summary>
public sealed class AutoPositionToParent : Component
{
    public string tagToCheck = "";
    public bool AddAsChild;
    public bool RemoveCollider;

    protected override void OnTriggerEnter(Collider other) => Arrived(other.SceneObject);

    protected override void OnCollisionEnter(Collision collision) => Arrived(collision.SceneObject);

    void Arrived(SceneObject other)
    {
        if (other.Tag != tagToCheck) return;
        other.Transform.Position = Transform.Position;
        if (AddAsChild) other.Transform.SetParent(Transform, keepWorld: true);
        if (RemoveCollider)
        {
            var collider = other.GetComponent<Collider>();
            if (collider != null) collider.Enabled = false;
        }
    }
}
