using System.Collections;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// Ice that melts under the lens: a lens kept over it for two seconds makes it vanish, the "Water" grows,
/// the count evaluator counts one and the television is asked to switch on. A lens that leaves in time
/// melts nothing. Trigger hooks run after the physics step, on the main thread.
/// </summary>
public sealed class IceCollider : Component
{
    public const float MELT_SECONDS = 2f;
    public const float WATER_GROWTH = 1.2f;

    public bool isStay;
    public bool isActive = true;
    /// <summary>The object carrying the level's <see cref="CountEvaluater"/>.</summary>
    public SceneObject? countEvaluator;
    public TV? tV;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name != "Lens" || !isActive) return;
        isStay = true;
        isActive = false;
        StartSequence(MeltUnderLens());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name != "Lens") return;
        isStay = false;
        isActive = true;
    }

    // A lens that leaves and comes back within the two seconds finds this first wait still running:
    // it melts the ice as soon as the first wait is over.
    IEnumerator MeltUnderLens()
    {
        yield return Wait.Seconds(MELT_SECONDS);
        if (!isStay) yield break;
        // A shape of no size cannot be built, so the melted ice's colliders go before it shrinks away.
        foreach (var c in SceneObject.GetComponents<Collider>()) c.Enabled = false;
        Transform.LocalScale = Vector3.Zero;
        var water = SceneObject.Find("Water");
        if (water != null) water.Transform.LocalScale *= WATER_GROWTH;
        if (countEvaluator != null) countEvaluator.GetComponent<CountEvaluater>()?.Increment();
        if (tV != null) tV.PlayTV();
        isActive = false;
    }
}
