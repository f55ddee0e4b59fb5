using System.Collections.Concurrent;
using System.Reflection;

namespace Vexlo.Engine;

/// <summary>Which pointer hooks a component type overrides, learned once per type (presses bubble to the first handler).</summary>
internal static class PointerHandlers
{
    public const int Down = 1, Up = 2, Click = 4;

    static readonly ConcurrentDictionary<Type, int> Cache = new();

    public static int Of(Type type) => Cache.GetOrAdd(type, Compute);

    static int Compute(Type type)
    {
        int flags = 0;
        if (Overrides(type, nameof(Component.OnPointerDown))) flags |= Down;
        if (Overrides(type, nameof(Component.OnPointerUp))) flags |= Up;
        if (Overrides(type, nameof(Component.OnPointerClick))) flags |= Click;
        return flags;
    }

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(PointerEvent)]);
        return m != null && m.DeclaringType != typeof(Component);
    }

    /// <summary>The first object from <paramref name="from"/> upwards with an enabled component handling <paramref name="kind"/>.</summary>
    public static SceneObject? FindHandler(SceneObject? from, int kind)
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i].IsActiveAndEnabled && (Of(comps[i].GetType()) & kind) != 0) return t.SceneObject;
        }
        return null;
    }
}
