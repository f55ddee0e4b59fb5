using System.Collections.Concurrent;
using Vexlo.Engine.Physics;

namespace Vexlo.Engine.Core;

/// <summary>
/// Which contact hooks a component type overrides, so contacts are only delivered (and collision
/// records only filled) where somebody listens.
/// </summary>
internal static class ContactHookTable
{
    public const int TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4;
    public const int CollisionEnter = 8, CollisionStay = 16, CollisionExit = 32;
    public const int Press = 64;

    static readonly ConcurrentDictionary<Type, int> Cache = new();

    /// <summary>
    /// Changes whenever a component is created or a collider changes body, so cached per-pair listener
    /// masks know to look again. (A removed component leaves a mask too wide, which only costs a look.)
    /// </summary>
    public static int Epoch => ProcessState.Shared.ComponentEpoch;

    public static void Bump() => ProcessState.Shared.BumpComponentEpoch();

    public static int Of(Type type) => Cache.GetOrAdd(type, Compute);

    static int Compute(Type type)
    {
        int flags = 0;
        if (HookOverrides.Overrides(type, "OnTriggerEnter", typeof(Collider))) flags |= TriggerEnter;
        if (HookOverrides.Overrides(type, "OnTriggerStay", typeof(Collider))) flags |= TriggerStay;
        if (HookOverrides.Overrides(type, "OnTriggerExit", typeof(Collider))) flags |= TriggerExit;
        if (HookOverrides.Overrides(type, "OnCollisionEnter", typeof(Collision))) flags |= CollisionEnter;
        if (HookOverrides.Overrides(type, "OnCollisionStay", typeof(Collision))) flags |= CollisionStay;
        if (HookOverrides.Overrides(type, "OnCollisionExit", typeof(Collision))) flags |= CollisionExit;
        if (HookOverrides.Overrides(type, "OnPress")) flags |= Press;
        return flags;
    }
}
