/*
 * Trigger hooks switch the flare by the other object's name: staying turns it on, leaving turns it
 * off.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Levels;

/// <summary>Shows <see cref="lensFlare"/> while the "Lens" is over this object.</summary>
public sealed class LensActivator : Component
{
    /// <summary>
    /// Starts in whatever state the scene gives it; null makes both hooks do nothing.
    /// </summary>
    public SceneObject? lensFlare;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name == "Lens" && lensFlare != null) lensFlare.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name == "Lens" && lensFlare != null) lensFlare.SetActive(false);
    }
}
