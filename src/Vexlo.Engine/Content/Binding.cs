using System.Globalization;
using System.Reflection;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Content;

/// <summary>
/// A call written in a scene file, such as a button's click: a method on a component of a target
/// object, with an optional int, float, string or bool argument. The target is resolved when the
/// scene loads when it is in the same file, otherwise by path when called (kept objects).
/// </summary>
[Serializable]
public sealed class Binding
{
    public string target = "";
    public string component = "";
    public string method = "";
    /// <summary>The argument as written; null when the method takes none.</summary>
    public string? argument;

    public SceneObject? targetObject;

    [NonSerialized] MethodInfo? _method;
    [NonSerialized] Type? _componentType;

    public Binding() { }

    public Binding(SceneObject target, string component, string method, string? argument = null)
    {
        targetObject = target;
        this.target = target.Name;
        this.component = component;
        this.method = method;
        this.argument = argument;
    }

    /// <summary>Calls the bound method. Returns false when the target or component is missing.</summary>
    public bool Invoke()
    {
        var rt = Runtime.Require();
        var obj = targetObject != null ? targetObject : rt.Find(target);
        if (obj == null) return false;
        _componentType ??= rt.Content.Components.FindAny(component);
        if (_componentType == null) return false;
        var comp = obj.GetComponent(_componentType);
        if (comp == null) return false;
        _method ??= FindMethod(_componentType, method, argument != null)
            ?? throw new InvalidOperationException($"{component} has no method {method}");
        var ps = _method.GetParameters();
        object?[] args = ps.Length == 0 ? [] : [ConvertArgument(argument, ps[0].ParameterType)];
        _method.Invoke(comp, args);
        return true;
    }

    public static MethodInfo? FindMethod(Type type, string name, bool withArgument)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (!withArgument && ps.Length == 0) return m;
            if (withArgument && ps.Length == 1 && IsArgumentType(ps[0].ParameterType)) return m;
        }
        return null;
    }

    static bool IsArgumentType(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(string) || t == typeof(bool);

    public static object? ConvertArgument(string? text, Type type)
    {
        if (type == typeof(string)) return text ?? "";
        var s = text ?? "";
        if (type == typeof(int)) return int.Parse(s, CultureInfo.InvariantCulture);
        if (type == typeof(float)) return float.Parse(s, CultureInfo.InvariantCulture);
        if (type == typeof(bool)) return bool.Parse(s);
        throw new InvalidOperationException($"unsupported argument type {type.Name}");
    }

    public override string ToString() => $"{target}.{component}.{method}({argument})";
}
