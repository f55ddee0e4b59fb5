using System.Collections.Concurrent;
using System.Reflection;

namespace Vexlo.Engine;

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
    static int _epoch;

    /// <summary>
    /// Changes whenever a component is created or a collider changes body, so cached per-pair listener
    /// masks know to look again. (A removed component leaves a mask too wide, which only costs a look.)
    /// </summary>
    public static int Epoch => Volatile.Read(ref _epoch);

    public static void Bump() => Interlocked.Increment(ref _epoch);

    public static int Of(Type type) => Cache.GetOrAdd(type, Compute);

    static int Compute(Type type)
    {
        int flags = 0;
        if (Overrides(type, "OnTriggerEnter", typeof(Collider))) flags |= TriggerEnter;
        if (Overrides(type, "OnTriggerStay", typeof(Collider))) flags |= TriggerStay;
        if (Overrides(type, "OnTriggerExit", typeof(Collider))) flags |= TriggerExit;
        if (Overrides(type, "OnCollisionEnter", typeof(Collision))) flags |= CollisionEnter;
        if (Overrides(type, "OnCollisionStay", typeof(Collision))) flags |= CollisionStay;
        if (Overrides(type, "OnCollisionExit", typeof(Collision))) flags |= CollisionExit;
        if (Overrides(type, "OnPress", null)) flags |= Press;
        return flags;
    }

    static bool Overrides(Type type, string name, Type? arg)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, arg == null ? Type.EmptyTypes : new[] { arg });
        return m != null && m.DeclaringType != typeof(Component);
    }
}
