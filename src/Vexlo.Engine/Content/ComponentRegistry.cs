using System.Reflection;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Content;

/// <summary>Component types by the name scene files use: the class name, or the full name when two share one, or a name the type declares (<see cref="ComponentNameAttribute"/>).</summary>
public sealed class ComponentRegistry
{
    readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);
    readonly HashSet<Assembly> _assemblies = new();

    public ComponentRegistry() => Register(typeof(Component).Assembly);

    public void Register(Assembly assembly)
    {
        if (!_assemblies.Add(assembly)) return;
        foreach (var t in assembly.GetTypes())
        {
            if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.IsGenericTypeDefinition) continue;
            Add(t.Name, t);
            if (t.FullName != null && t.FullName != t.Name) Add(t.FullName, t);
            foreach (var alias in t.GetCustomAttributes<ComponentNameAttribute>(inherit: false)) Add(alias.Name, t);
        }
    }

    void Add(string name, Type t)
    {
        if (!_byName.TryGetValue(name, out var list)) _byName[name] = list = new List<Type>();
        if (!list.Contains(t)) list.Add(t);
    }

    /// <summary>The component type of a name, or null with the reason.</summary>
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (!_byName.TryGetValue(name, out var list))
        {
            problem = $"unknown component '{name}'";
            return null;
        }
        if (list.Count > 1)
        {
            problem = $"component name '{name}' is ambiguous: use one of {string.Join(", ", list.Select(t => t.FullName))}";
            return null;
        }
        return list[0];
    }

    /// <summary>Any type (component or not) known by name, for bindings that name a component.</summary>
    public Type? FindAny(string name) => Find(name, out _);
}
