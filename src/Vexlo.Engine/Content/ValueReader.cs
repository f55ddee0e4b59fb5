/*
 * Assign picks a branch by the field's type, converts the YAML node and hands the result to a
 * callback instead of returning it. Plain values reach the callback before Assign returns, while
 * object and component paths are queued with ctx.Defer and reach it later. Lists, arrays and
 * records call Assign again for their items or fields, so nested values follow the same rules. Bad
 * input is reported through ctx.Error with the node at fault, which ties the message to that node.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Content;

/// <summary>
/// Turns YAML values into field values: numbers, text, enums, vectors, colours, lists, nested
/// [Serializable] records, bindings, and references to objects, components, templates and assets.
/// References are resolved after the whole file is built, so they may point forward.
/// </summary>
internal static class ValueReader
{
    /// <summary>
    /// The callback may run after this method has returned, or not at all if a deferred lookup
    /// fails, so a caller must not count on the value being stored on return. The order of the
    /// branches matters: the first one that fits the type or node wins.
    /// </summary>
    public static void Assign(YamlNode node, Type type, ReadContext ctx, Action<object?> assign)
    {
        if (IsNull(node))
        {
            // A null is accepted for reference types and Nullable fields only: '~' clears a string
            // or an int?, but is an error for an int.
            if (type.IsValueType && Nullable.GetUnderlyingType(type) == null) throw ctx.Error(node, $"expected {Describe(type)}, got null");
            assign(null);
            return;
        }
        // Read now because the deferred lookups below run later, when ctx.Owner may no longer be
        // the owner of this value.
        var owner = ctx.Owner;

        if (type == typeof(SceneObject))
        {
            // A map with a 'template' key names a template, which is fetched at once; other nodes
            // must be a scalar path, looked up later.
            if (node is YamlMappingNode m && YamlFile.Scalar(m, "template") is { } templateName)
            {
                assign(ctx.Library.GetTemplate(templateName, ctx, node));
                return;
            }
            string path = ScalarOf(node, ctx, type);
            ctx.Defer(() => assign(ctx.FindPath(path, owner) ?? throw ctx.Error(node, $"no object at path '{path}'")));
            return;
        }
        if (typeof(Component).IsAssignableFrom(type))
        {
            string path = ScalarOf(node, ctx, type);
            // Both lookups wait, since the target object or its component may not be built yet.
            // The two errors tell a wrong path from a right path whose object lacks the component.
            ctx.Defer(() =>
            {
                var o = ctx.FindPath(path, owner) ?? throw ctx.Error(node, $"no object at path '{path}'");
                assign(o.GetComponent(type) ?? throw ctx.Error(node, $"object '{path}' has no {type.Name}"));
            });
            return;
        }
        if (type == typeof(Binding))
        {
            assign(ReadBinding(node, ctx));
            return;
        }
        if (ctx.Library.Assets.CanLoad(type))
        {
            string path = ScalarOf(node, ctx, type);
            // An error that names no file is raised again at this node, so the designer sees which
            // line asked for the asset. One that already names a file passes through unchanged.
            try { assign(ctx.Library.Assets.Load(type, path)); }
            catch (ContentException e) when (e.File == null) { throw ctx.Error(node, e.Message); }
            return;
        }
        if (type.IsArray)
        {
            var seq = SequenceOf(node, ctx, type);
            var elem = type.GetElementType()!;
            var arr = Array.CreateInstance(elem, seq.Children.Count);
            for (int i = 0; i < seq.Children.Count; i++)
            {
                // The callback needs its own copy of the index: a for loop shares one i among its
                // closures, so in a list of three, deferred items would see i as 3 and miss their
                // slots.
                int index = i;
                Assign(seq.Children[i], elem, ctx, v => arr.SetValue(v, index));
            }
            // The array is handed over even if some items are still deferred; their callbacks fill
            // this same array later.
            assign(arr);
            return;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var seq = SequenceOf(node, ctx, type);
            var elem = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            // Each slot is added before its value is known, so a deferred item can be written by
            // index later without changing the order. A value type needs a real default here,
            // because a List<int> refuses null.
            object? placeholder = elem.IsValueType ? Activator.CreateInstance(elem) : null;
            for (int i = 0; i < seq.Children.Count; i++)
            {
                list.Add(placeholder);
                int index = i;
                Assign(seq.Children[i], elem, ctx, v => list[index] = v);
            }
            assign(list);
            return;
        }
        // Scalars of the remaining types go here, ahead of the vector and record branches, so a
        // colour may be written as hex text and a Vector3 as one number.
        if (node is YamlScalarNode scalar)
        {
            assign(ReadScalar(scalar, type, ctx));
            return;
        }
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Color) || type == typeof(Quaternion))
        {
            assign(ReadVector(node, type, ctx));
            return;
        }
        // Primitives and strings are ruled out so that a map given for an int ends in the error
        // below and is not read as a record.
        if (node is YamlMappingNode map && !type.IsPrimitive && type != typeof(string) && (type.IsDefined(typeof(SerializableAttribute), false) || type.IsValueType))
        {
            assign(ReadRecord(map, type, ctx));
            return;
        }
        throw ctx.Error(node, $"expected {Describe(type)}");
    }

    /// <summary>
    /// Only the plain style counts as null: an unquoted null or a key with nothing after it does,
    /// while a quoted "null" stays text.
    /// </summary>
    static bool IsNull(YamlNode node) =>
        node is YamlScalarNode s && s.Style == YamlDotNet.Core.ScalarStyle.Plain && (s.Value is "~" or "null" or "");

    static string ScalarOf(YamlNode node, ReadContext ctx, Type type) =>
        node is YamlScalarNode s && s.Value != null ? s.Value : throw ctx.Error(node, $"expected {Describe(type)} (a path)");

    static YamlSequenceNode SequenceOf(YamlNode node, ReadContext ctx, Type type) =>
        node as YamlSequenceNode ?? throw ctx.Error(node, $"expected a list for {Describe(type)}");

    /// <summary>
    /// Fields the map leaves out keep the values the new instance started with. A key that matches
    /// no serialized field is an error, so a misspelt name cannot go unnoticed.
    /// </summary>
    static object ReadRecord(YamlMappingNode map, Type type, ReadContext ctx)
    {
        var instance = Activator.CreateInstance(type) ?? throw ctx.Error(map, $"cannot create {type.Name}");
        var fields = SerializedFields.Of(type);
        bool isStruct = type.IsValueType;
        foreach (var (k, v) in map.Children)
        {
            // The cast relies on YamlFile.CheckKeys, which refuses maps whose keys are not scalars
            // when the file is parsed.
            var key = (YamlScalarNode)k;
            if (!fields.TryGetValue(key.Value!, out var f)) throw ctx.Error(key, $"unknown field '{key.Value}' in {type.Name}");
            if (isStruct)
            {
                // The struct is filled inside a box, and storing it in its field copies it out. A
                // deferred write would change only the box, so a value not set by the time Assign
                // returns is refused. A list of references passes, because the list itself is set
                // at once and filled later.
                object? value = null;
                bool set = false;
                Assign(v, f.FieldType, ctx, x => { value = x; set = true; });
                if (!set) throw ctx.Error(v, "references cannot be used inside a value record");
                f.SetValue(instance, value);
            }
            else
            {
                // A class instance is shared by reference, so a deferred write still reaches the
                // object that the caller stored.
                Assign(v, f.FieldType, ctx, x => f.SetValue(instance, x));
            }
        }
        return instance;
    }

    static Binding ReadBinding(YamlNode node, ReadContext ctx)
    {
        if (node is not YamlMappingNode map) throw ctx.Error(node, "a binding is { target, component, method, argument }");
        var b = new Binding();
        foreach (var (k, v) in map.Children)
        {
            var key = ((YamlScalarNode)k).Value;
            string? val = v is YamlScalarNode s ? s.Value : throw ctx.Error(v, $"binding '{key}' must be a plain value");
            switch (key)
            {
                case "target": b.target = val ?? ""; break;
                case "component": b.component = val ?? ""; break;
                case "method": b.method = val ?? ""; break;
                // The argument stays as text, and null means none was given. That difference
                // decides below which form of the method is looked for.
                case "argument": b.argument = val; break;
                default: throw ctx.Error(k, $"unknown binding field '{key}' (target, component, method, argument)");
            }
        }
        // The component type and method are checked while the file is read, so a misspelt name
        // fails here and not when the binding is called.
        var type = ctx.Library.Components.Find(b.component, out var problem) ?? throw ctx.Error(node, problem!);
        if (Binding.FindMethod(type, b.method, b.argument != null) == null)
            throw ctx.Error(node, $"{b.component} has no method {b.method}({(b.argument != null ? "int, float, string or bool" : "")})");
        // Unlike a SceneObject field, a target path that finds nothing raises no error here;
        // targetObject is simply set to null.
        var owner = ctx.Owner;
        // Objects of this file are bound now; anything else (a kept object) is looked up when called.
        ctx.Defer(() => b.targetObject = ctx.FindPath(b.target, owner));
        return b;
    }

    static object ReadScalar(YamlScalarNode s, Type type, ReadContext ctx)
    {
        string text = s.Value ?? "";
        // Numbers are parsed with the invariant culture, so 1.5 means the same whatever the
        // machine's regional settings.
        var inv = CultureInfo.InvariantCulture;
        var under = Nullable.GetUnderlyingType(type) ?? type;
        try
        {
            if (under == typeof(string)) return text;
            if (under == typeof(int)) return int.Parse(text, NumberStyles.Integer, inv);
            if (under == typeof(long)) return long.Parse(text, NumberStyles.Integer, inv);
            if (under == typeof(float)) return float.Parse(text, NumberStyles.Float, inv);
            if (under == typeof(double)) return double.Parse(text, NumberStyles.Float, inv);
            // An unknown word throws FormatException to reach the shared handler below: 'maybe'
            // becomes "expected true or false, got 'maybe'".
            if (under == typeof(bool))
                return text.ToLowerInvariant() switch
                {
                    "true" or "yes" or "on" => true,
                    "false" or "no" or "off" => false,
                    _ => throw new FormatException(),
                };
            if (under.IsEnum)
            {
                // Numbers are tried first, then names with exact case. Enum.TryParse also accepts
                // numbers that no member has, so IsDefined is checked again: with members 0 and 1,
                // the text 7 is refused by both tests.
                if (int.TryParse(text, NumberStyles.Integer, inv, out int n) && Enum.IsDefined(under, n)) return Enum.ToObject(under, n);
                if (Enum.TryParse(under, text, ignoreCase: false, out var e) && Enum.IsDefined(under, e!)) return e!;
                throw ctx.Error(s, $"'{text}' is not one of {string.Join(", ", Enum.GetNames(under))}");
            }
            if (under == typeof(Color))
                return Color.TryParseHex(text, out var c) ? c : throw ctx.Error(s, $"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");
            // A single number is a turn about Z, so 90 becomes the Euler angles (0, 0, 90). For
            // vectors below, a single number fills every axis: 2 becomes (2, 2, 2).
            if (under == typeof(Quaternion)) return Transform.FromEuler(new Vector3(0, 0, float.Parse(text, NumberStyles.Float, inv)));
            if (under == typeof(Vector2)) { float f = float.Parse(text, NumberStyles.Float, inv); return new Vector2(f, f); }
            if (under == typeof(Vector3)) { float f = float.Parse(text, NumberStyles.Float, inv); return new Vector3(f, f, f); }
        }
        catch (FormatException) { throw ctx.Error(s, $"expected {Describe(type)}, got '{text}'"); }
        catch (OverflowException) { throw ctx.Error(s, $"'{text}' is out of range for {Describe(type)}"); }
        throw ctx.Error(s, $"fields of type {type.Name} cannot be set from scene files");
    }

    /// <summary>[x, y(, z(, w))] lists; colours also as [r, g, b(, a)] in 0..1; rotations as Euler degrees.</summary>
    public static object ReadVector(YamlNode node, Type type, ReadContext ctx)
    {
        if (node is YamlScalarNode s) return ReadScalar(s, type, ctx);
        if (node is not YamlSequenceNode seq) throw ctx.Error(node, $"expected {Describe(type)}");
        var v = new float[seq.Children.Count];
        for (int i = 0; i < v.Length; i++)
        {
            if (seq.Children[i] is not YamlScalarNode e || !float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]))
                throw ctx.Error(seq.Children[i], $"expected a number in {Describe(type)}");
        }
        // Supplies a default for a component left out: [3, 4] read as a Vector3 gives z = 0, and a
        // colour with three numbers gets alpha 1.
        float At(int i, float d = 0) => i < v.Length ? v[i] : d;
        if (type == typeof(Vector2) && v.Length == 2) return new Vector2(v[0], v[1]);
        if (type == typeof(Vector3) && v.Length is 2 or 3) return new Vector3(v[0], v[1], At(2));
        if (type == typeof(Vector4) && v.Length == 4) return new Vector4(v[0], v[1], v[2], v[3]);
        if (type == typeof(Color) && v.Length is 3 or 4) return new Color(v[0], v[1], v[2], At(3, 1));
        if (type == typeof(Quaternion) && v.Length is 1 or 3) return Transform.FromEuler(v.Length == 1 ? new Vector3(0, 0, v[0]) : new Vector3(v[0], v[1], v[2]));
        // Reached when the count does not suit the type: [1, 2, 3] for a Vector2 reports "expected
        // a vector [x, y], got 3 numbers".
        throw ctx.Error(node, $"expected {Describe(type)}, got {v.Length} numbers");
    }

    /// <summary>
    /// Words for error messages. Nullable is unwrapped first, so int? reads the same as int.
    /// </summary>
    public static string Describe(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        if (t == typeof(int) || t == typeof(long)) return "a whole number";
        if (t == typeof(float) || t == typeof(double)) return "a number";
        if (t == typeof(bool)) return "true or false";
        if (t == typeof(string)) return "text";
        if (t == typeof(Vector2)) return "a vector [x, y]";
        if (t == typeof(Vector3)) return "a vector [x, y, z]";
        if (t == typeof(Color)) return "a colour";
        if (t == typeof(Quaternion)) return "a rotation in degrees";
        if (t.IsEnum) return $"one of {string.Join(", ", Enum.GetNames(t))}";
        if (t == typeof(SceneObject)) return "an object path";
        if (typeof(Component).IsAssignableFrom(t)) return $"a path to an object with {t.Name}";
        return $"a {t.Name}";
    }
}
