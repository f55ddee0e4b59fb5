using System.Collections.Concurrent;
using System.Reflection;

namespace Vexlo.Engine;

/// <summary>Which per-frame hooks a component type overrides, learned once per type.</summary>
internal static class StepKinds
{
    public const int Update = 1, FixedUpdate = 2, LateUpdate = 4;

    static readonly ConcurrentDictionary<Type, int> Cache = new();

    public static int Of(Type type) => Cache.GetOrAdd(type, Compute);

    static int Compute(Type type)
    {
        int flags = 0;
        if (Overrides(type, "OnUpdate")) flags |= Update;
        if (Overrides(type, "OnFixedUpdate")) flags |= FixedUpdate;
        if (Overrides(type, "OnLateUpdate")) flags |= LateUpdate;
        return flags;
    }

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
