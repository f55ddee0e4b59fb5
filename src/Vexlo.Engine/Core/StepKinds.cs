/*
 * Reduces a component type to a bit mask of the step hooks it overrides, cached so the override
 * lookups are not repeated per instance.
 */
using System.Collections.Concurrent;

namespace Vexlo.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, learned once per type.</summary>
internal static class StepKinds
{
    /// <summary>
    /// Single bits, so they combine: overriding OnUpdate and OnLateUpdate gives 1 | 4 = 5.
    /// </summary>
    public const int Update = 1, FixedUpdate = 2, LateUpdate = 4;

    static readonly ConcurrentDictionary<Type, int> Cache = new();

    public static int Of(Type type) => Cache.GetOrAdd(type, Compute);

    static int Compute(Type type)
    {
        int flags = 0;
        if (HookOverrides.Overrides(type, "OnUpdate")) flags |= Update;
        if (HookOverrides.Overrides(type, "OnFixedUpdate")) flags |= FixedUpdate;
        if (HookOverrides.Overrides(type, "OnLateUpdate")) flags |= LateUpdate;
        return flags;
    }
}
