using System.Collections.Concurrent;
using System.Reflection;

namespace Vexlo.Engine.Core;

/// <summary>
/// The data fields of a component (or of a plain [Serializable] class): instance fields, public or
/// private, inherited ones included, except [NonSerialized] ones and delegates. Scene files set them
/// by their own names (an auto-property by its property name) and copies copy them.
/// </summary>
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, FieldInfo>> Cache = new();

    public static IReadOnlyDictionary<string, FieldInfo> Of(Type type) => Cache.GetOrAdd(type, Build);

    static IReadOnlyDictionary<string, FieldInfo> Build(Type type)
    {
        var map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                string name = f.Name;
                if (name.StartsWith('<'))
                {
                    int end = name.IndexOf(">k__BackingField", StringComparison.Ordinal);
                    if (end < 0) continue;
                    name = name[1..end];
                }
                // A derived class's field hides a base one of the same name.
                map.TryAdd(name, f);
            }
        }
        return map;
    }
}
