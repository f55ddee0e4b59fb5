using System.Collections.Concurrent;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.UI;

/// <summary>Which pointer hooks a component type overrides, learned once per type (presses bubble to the first handler).</summary>
internal static class PointerHandlers
{
    public const int Down = 1, Up = 2, Click = 4;

    static readonly ConcurrentDictionary<Type, int> Cache = new();

    public static int Of(Type type) => Cache.GetOrAdd(type, Compute);

    static int Compute(Type type)
    {
        int flags = 0;
        if (HookOverrides.Overrides(type, nameof(Component.OnPointerDown), typeof(PointerEvent))) flags |= Down;
        if (HookOverrides.Overrides(type, nameof(Component.OnPointerUp), typeof(PointerEvent))) flags |= Up;
        if (HookOverrides.Overrides(type, nameof(Component.OnPointerClick), typeof(PointerEvent))) flags |= Click;
        return flags;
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
