/*
 * Turns the YAML of a scene or template file into trees of scene objects, collected as roots in a
 * ReadContext. ReadFile drives it: base objects first, then the file's own, then the file-level
 * patch, and last the deferred references. ReadObject recurses through children and asks the
 * library for templates, which come back through ReadFile with a context of their own. Components
 * and patches both end in SetFields, which hands each value to ValueReader and checks limits
 * before storing it. Bad content is raised as a ContentException with the file and line, and that
 * ends the read.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Content;

/// <summary>
/// Builds object trees from scene and template files. An object entry has name, tag, layer,
/// active, position, rotation, scale, components (each "- TypeName: { field: value }") and
/// children; "template: Name" places a copy of a template, and "patch" changes fields of
/// components inside it.
/// </summary>
internal static class SceneReader
{
    static readonly HashSet<string> ObjectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "patch"];

    /// <summary>
    /// Reads a file's root objects; references are resolved before it returns. A scene file may
    /// start from a base ("base: Level" reads bases/Level.yaml's objects first) and change the
    /// base's objects with a file-level "patch" (paths from the roots).
    /// </summary>
    public static List<SceneObject> ReadFile(string text, ReadContext ctx)
    {
        var root = YamlFile.Parse(text, ctx.File) ?? throw new ContentException(ctx.File, 1, "the file is empty (a scene file has an 'objects:' list)");
        if (root is not YamlMappingNode map) throw ctx.Error(root, "a scene file is a mapping with an 'objects:' list");
        foreach (var k in map.Children.Keys)
        {
            var key = ((YamlScalarNode)k).Value;
            if (key is not ("objects" or "base" or "patch")) throw ctx.Error(k, $"unknown key '{key}' (a scene file has 'base:', 'objects:' and 'patch:')");
        }
        // Base roots go in ahead of the file's own. FindPath searches roots in order, so when two
        // roots share a name, a path of just that name reaches the base's one.
        if (map.Children.TryGetValue(new YamlScalarNode("base"), out var baseNode)) ReadBase(baseNode, ctx);
        if (map.Children.TryGetValue(new YamlScalarNode("objects"), out var v))
        {
            if (v is not YamlSequenceNode seq) throw ctx.Error(v, "'objects' is a list of objects");
            foreach (var item in seq) ctx.Roots.Add(ReadObject(item, ctx, parent: null));
        }
        // Runs once both sets of roots exist, so a patch can reach either. The owner is null here,
        // so paths starting from an owner (".", "./X", "../X") find nothing and are errors.
        if (map.Children.TryGetValue(new YamlScalarNode("patch"), out var patch))
            ReadPatch(patch, ctx, path => ctx.FindPath(path, null), "the scene");
        // Must stay last: a reference may name an object written further down the file, and the
        // patch can set references too.
        ctx.ResolveAll();
        return ctx.Roots;
    }

    /// <summary>The base's objects become the first roots; errors inside it name the base's file.</summary>
    static void ReadBase(YamlNode node, ReadContext ctx)
    {
        string name = node is YamlScalarNode s ? s.Value ?? "" : throw ctx.Error(node, "'base' is the name of a file in bases/");
        if (ctx.ReadingBase) throw ctx.Error(node, "a base cannot have a base of its own");
        string text = ctx.Library.ReadBase(name, ctx, node);
        string file = ctx.File;
        // Switched while the base is read so that errors name the base's file. Defer also captures
        // this value, so a reference that fails after the switch back is still reported against
        // the base.
        ctx.File = $"bases/{name}.yaml";
        ctx.ReadingBase = true;
        try
        {
            var root = YamlFile.Parse(text, ctx.File);
            if (root is not YamlMappingNode map || !map.Children.TryGetValue(new YamlScalarNode("objects"), out var objects) || objects is not YamlSequenceNode seq)
                throw new ContentException(ctx.File, root?.Start.Line ?? 1, "a base file is a mapping with an 'objects:' list");
            foreach (var k in map.Children.Keys)
                if (((YamlScalarNode)k).Value != "objects") throw ctx.Error(k, "a base file has only 'objects:'");
            // These share the scene's context, so they count towards its object limit and its
            // paths can reach them.
            foreach (var item in seq) ctx.Roots.Add(ReadObject(item, ctx, parent: null));
        }
        finally
        {
            ctx.File = file;
            ctx.ReadingBase = false;
        }
    }

    /// <summary>
    /// Builds one object and its subtree. The order matters: create or copy, attach to the parent,
    /// set plain keys, add components, build children, then patch. With a null parent the caller
    /// must add the result to the roots; a child is already held by its parent, so the recursive
    /// call drops the return value.
    /// </summary>
    static SceneObject ReadObject(YamlNode node, ReadContext ctx, SceneObject? parent)
    {
        if (node is not YamlMappingNode map) throw ctx.Error(node, "an object is a mapping (name, components, children, …)");
        foreach (var k in map.Children.Keys)
        {
            var key = ((YamlScalarNode)k).Value!;
            if (!ObjectKeys.Contains(key)) throw ctx.Error(k, $"unknown object key '{key}' (one of {string.Join(", ", ObjectKeys)})");
        }

        SceneObject obj;
        string? templateName = YamlFile.Scalar(map, "template");
        if (templateName != null)
        {
            // The library keeps this one instance for later placements, so it is copied before
            // anything is changed. Counting comes before copying, so an oversized file stops
            // before paying for the copy: with a template of 500 objects and nothing else in the
            // file, 40 placements reach 20,000 and pass, and the 41st is an error.
            var template = ctx.Library.GetTemplate(templateName, ctx, map);
            ctx.CountObjects(CountTree(template), map);
            obj = Cloner.Copy(template);
        }
        else
        {
            ctx.CountObjects(1, map);
            obj = new SceneObject(YamlFile.Scalar(map, "name") ?? "SceneObject");
        }
        // keepWorld is false because the position, rotation and scale read below are local to the
        // parent.
        if (parent != null) obj.Transform.SetParent(parent.Transform, keepWorld: false);

        // Only keys that are present are applied, so a template's copy keeps its own name, tag,
        // transform and so on for the rest. Structural keys match no case here and are handled
        // below, in a fixed order whatever their order in the file.
        foreach (var (k, v) in map.Children)
        {
            var key = ((YamlScalarNode)k).Value!;
            switch (key)
            {
                case "name": obj.Name = ScalarText(v, ctx); break;
                case "tag": obj.Tag = ScalarText(v, ctx); break;
                case "layer": obj.Layer = ReadLayer(v, ctx); break;
                case "active": obj.SetActive(ReadBool(v, ctx)); break;
                case "position": obj.Transform.LocalPosition = (Vector3)ValueReader.ReadVector(v, typeof(Vector3), ctx); break;
                case "rotation": obj.Transform.LocalRotation = (Quaternion)ValueReader.ReadVector(v, typeof(Quaternion), ctx); break;
                case "scale": obj.Transform.LocalScale = ReadScale(v, ctx); break;
            }
        }
        if (map.Children.TryGetValue(new YamlScalarNode("components"), out var comps))
        {
            if (comps is not YamlSequenceNode list) throw ctx.Error(comps, "'components' is a list of '- TypeName: { fields }'");
            foreach (var c in list) ReadComponent(c, obj, ctx);
        }
        if (map.Children.TryGetValue(new YamlScalarNode("children"), out var children))
        {
            if (children is not YamlSequenceNode list) throw ctx.Error(children, "'children' is a list of objects");
            foreach (var c in list) ReadObject(c, ctx, obj);
        }
        // Comes last so that its paths can also reach components and children this entry has just
        // added to the copy.
        if (map.Children.TryGetValue(new YamlScalarNode("patch"), out var patch))
        {
            if (templateName == null) throw ctx.Error(patch, "'patch' changes a placed template; this object has no 'template'");
            ReadPatch(patch, obj, ctx);
        }
        return obj;
    }

    /// <summary>
    /// Counts the root as well as everything below it: a root with two childless children gives 3.
    /// Templates nested in a template are already copied into its tree, so they are included.
    /// </summary>
    static int CountTree(SceneObject root)
    {
        int n = 1;
        foreach (var child in root.Transform.Children) n += CountTree(child.SceneObject);
        return n;
    }

    /// <summary>
    /// Accepts a bare "- TypeName" or a mapping with exactly one key. Two keys usually mean fields
    /// indented level with the type name, and fall to the error. The type needs a public
    /// parameterless constructor, since Activator.CreateInstance calls it.
    /// </summary>
    static void ReadComponent(YamlNode node, SceneObject obj, ReadContext ctx)
    {
        string typeName;
        YamlNode? fields;
        switch (node)
        {
            case YamlScalarNode s:
                typeName = s.Value ?? "";
                fields = null;
                break;
            case YamlMappingNode m when m.Children.Count == 1:
                var (k, v) = m.Children.First();
                typeName = ((YamlScalarNode)k).Value ?? "";
                fields = v;
                break;
            default:
                throw ctx.Error(node, "a component is '- TypeName: { field: value }'");
        }
        var type = ctx.Library.Components.Find(typeName, out var problem) ?? throw ctx.Error(node, problem!);
        var component = (Component)Activator.CreateInstance(type)!;
        obj.AttachComponent(component);
        SetFields(component, fields, obj, ctx);
    }

    /// <summary>
    /// Serves new components and patches alike. Fields that are not listed are left alone, so a
    /// patch keeps the template's other values. "- TypeName:" with nothing after it arrives as an
    /// empty scalar and means no fields.
    /// </summary>
    static void SetFields(Component component, YamlNode? fields, SceneObject obj, ReadContext ctx)
    {
        if (fields == null || (fields is YamlScalarNode empty && string.IsNullOrEmpty(empty.Value))) return;
        var type = component.GetType();
        if (fields is not YamlMappingNode fm) throw ctx.Error(fields, $"fields of {type.Name} are a mapping");
        var known = SerializedFields.Of(type);
        // Relative paths such as "./Child" start from the owner, so it is set for these fields and
        // the earlier one put back afterwards.
        var previousOwner = ctx.Owner;
        ctx.Owner = obj;
        foreach (var (fk, fv) in fm.Children)
        {
            var fieldName = ((YamlScalarNode)fk).Value!;
            // Tested before the field lookup, because it sets the component's Enabled property and
            // need not be among the serialized fields.
            if (fieldName == "enabled")
            {
                component.Enabled = ReadBool(fv, ctx);
                continue;
            }
            if (!known.TryGetValue(fieldName, out var field))
                throw ctx.Error(fk, $"unknown field '{fieldName}' on {type.Name}{Suggest(fieldName, known.Keys)}");
            // The limit check sits inside the callback, next to the store, so a value beyond its
            // limits throws before it reaches the component.
            ValueReader.Assign(fv, field.FieldType, ctx, v =>
            {
                CheckLimits(field, v, fv, ctx);
                field.SetValue(component, v);
            });
        }
        ctx.Owner = previousOwner;
    }

    /// <summary>
    /// Both range ends are allowed: with a range of 1 to 200, 200 passes and 201 fails. The
    /// comparison is written as a negated "inside" test so that NaN, which fails every comparison,
    /// is rejected too. Null and values that are not IConvertible, such as vectors, skip the range
    /// test.
    /// </summary>
    static void CheckLimits(System.Reflection.FieldInfo field, object? value, YamlNode at, ReadContext ctx)
    {
        if (value is string s && s.Length > ContentLimits.MaxTextLength)
            throw ctx.Error(at, $"'{field.Name}' is {s.Length} characters long; a text is at most {ContentLimits.MaxTextLength}");
        if (field.GetCustomAttributes(typeof(ContentRangeAttribute), false) is [ContentRangeAttribute range]
            && value is IConvertible number && number.ToDouble(System.Globalization.CultureInfo.InvariantCulture) is var d
            && !(d >= range.Min && d <= range.Max))
            throw ctx.Error(at, $"'{field.Name}' is {d.ToString(System.Globalization.CultureInfo.InvariantCulture)}; it goes from {range.Min} to {range.Max}");
    }

    /// <summary>patch: { "Child/Path": { Component: { field: value } } } on a placed template ("." = its root).</summary>
    static void ReadPatch(YamlNode patch, SceneObject placed, ReadContext ctx) =>
        ReadPatch(patch, ctx, path => path is "." or "" ? placed : placed.Transform.Find(path)?.SceneObject, "the template");

    /// <summary>
    /// Shared by file-level and template patches: find decides where paths start, and where words
    /// the error. It changes only components the target already has; a missing one is an error and
    /// is not added.
    /// </summary>
    static void ReadPatch(YamlNode patch, ReadContext ctx, Func<string, SceneObject?> find, string where)
    {
        if (patch is not YamlMappingNode pm) throw ctx.Error(patch, "'patch' maps object paths to components to fields");
        foreach (var (pk, pv) in pm.Children)
        {
            string path = ((YamlScalarNode)pk).Value ?? ".";
            var target = find(path) ?? throw ctx.Error(pk, $"{where} has no object '{path}'");
            if (pv is not YamlMappingNode cm) throw ctx.Error(pv, "a patch entry maps component names to fields");
            foreach (var (ck, cv) in cm.Children)
            {
                string typeName = ((YamlScalarNode)ck).Value ?? "";
                // Sits where a component name would, so it must be caught before the registry
                // lookup, which would otherwise take it for a component type.
                if (typeName == "active") { target.SetActive(ReadBool(cv, ctx)); continue; }
                var type = ctx.Library.Components.Find(typeName, out var problem) ?? throw ctx.Error(ck, problem!);
                var comp = target.GetComponent(type) ?? throw ctx.Error(ck, $"'{path}' has no {typeName} to patch");
                SetFields(comp, cv, target, ctx);
            }
        }
    }

    /// <summary>
    /// Offers the nearest known field, ignoring case, when it is at most two edits away: "colour"
    /// is one edit from "color", so that is suggested. With no known fields FirstOrDefault gives a
    /// null name and distance 0, hence the null test.
    /// </summary>
    static string Suggest(string name, IEnumerable<string> known)
    {
        var best = known.Select(k => (k, d: Distance(name.ToLowerInvariant(), k.ToLowerInvariant()))).OrderBy(x => x.d).FirstOrDefault();
        return best.k != null && best.d <= 2 ? $" (did you mean '{best.k}'?)" : "";
    }

    /// <summary>
    /// Levenshtein distance: d[i, j] is the fewest insertions, deletions and replacements that turn
    /// the first i characters of a into the first j of b. Swapped letters cost two, so "szie" to
    /// "size" gives 2, still close enough for Suggest.
    /// </summary>
    static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        // Reaching an empty string from i characters takes i deletions, and the row below is the
        // same with insertions.
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
            for (int j = 1; j <= b.Length; j++)
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
        return d[a.Length, b.Length];
    }

    static string ScalarText(YamlNode v, ReadContext ctx) =>
        v is YamlScalarNode s ? s.Value ?? "" : throw ctx.Error(v, "expected text");

    /// <summary>
    /// Relies on Assign calling back before it returns for a bool; the result is taken from the
    /// captured local.
    /// </summary>
    static bool ReadBool(YamlNode v, ReadContext ctx)
    {
        bool result = false;
        ValueReader.Assign(v, typeof(bool), ctx, x => result = (bool)x!);
        return result;
    }

    /// <summary>
    /// A number from 0 to 31 is used directly and wins over a layer of that name. Anything else is
    /// looked up as a name, so "32" is an unknown layer unless one is called that.
    /// </summary>
    static int ReadLayer(YamlNode v, ReadContext ctx)
    {
        string text = ScalarText(v, ctx);
        if (int.TryParse(text, out int n) && n is >= 0 and < 32) return n;
        int layer = Layers.NameToLayer(text);
        return layer >= 0 ? layer : throw ctx.Error(v, $"unknown layer '{text}'");
    }

    /// <summary>
    /// A single number is passed on as ReadVector reads it. A two-item list needs its z set
    /// afterwards: [2, 3] becomes (2, 3, 1), while [2, 3, 4] keeps its 4.
    /// </summary>
    static Vector3 ReadScale(YamlNode v, ReadContext ctx)
    {
        if (v is YamlScalarNode) return (Vector3)ValueReader.ReadVector(v, typeof(Vector3), ctx);
        var s = (Vector3)ValueReader.ReadVector(v, typeof(Vector3), ctx);
        // [x, y] means z stays 1.
        if (v is YamlSequenceNode seq && seq.Children.Count == 2) s.Z = 1;
        return s;
    }
}
