using System.Reflection;

namespace Vexlo.Engine.Core;

/// <summary>
/// Whether a component type overrides one of <see cref="Component"/>'s virtual hooks. The engine asks
/// once per type and hook (frame steps, pointer hooks, contact hooks) and only calls where somebody listens.
/// </summary>
internal static class HookOverrides
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    /// <summary>True when <paramref name="type"/> (or a base below Component) overrides the hook; a method that merely hides it does not count.</summary>
    public static bool Overrides(Type type, string hook, params Type[] parameters)
    {
        var m = type.GetMethod(hook, Instance, parameters);
        return m != null && m.DeclaringType != typeof(Component) && m.GetBaseDefinition().DeclaringType == typeof(Component);
    }
}
