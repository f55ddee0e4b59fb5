/*
 * Copying takes two passes that share one map from each original to its copy. CopyStructure builds
 * the objects, components and hierarchy and fills the map; CopyFields then copies the components'
 * serialized fields, using MapValue to swap references. The first pass must be complete before the
 * second starts, because a field may point to any part of the tree.
 */
using System.Collections;
using System.Reflection;

namespace Vexlo.Engine.Core;

/// <summary>Deep copies of object trees with references inside the tree re-pointed to the copy.</summary>
internal static class Cloner
{
    public static SceneObject Copy(SceneObject original)
    {
        // Keys are compared by identity, so an Equals override cannot make two originals share a
        // copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(original, map);
        foreach (var (from, to) in map)
            if (from is Component src) CopyFields(src, (Component)to, map);
        return copy;
    }

    static SceneObject CopyStructure(SceneObject src, Dictionary<object, object> map)
    {
        var dst = new SceneObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf) dst.SetActive(false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = dst;
        foreach (var c in src.Components)
        {
            // Components no longer alive get no copy and no map entry.
            if (!c.IsAlive) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.Enabled = c.Enabled;
            dst.AttachComponent(cc);
            map[c] = cc;
        }
        foreach (var child in src.Transform.Children)
        {
            var cc = CopyStructure(child.SceneObject, map);
            // Local values were copied above, so the child is attached without keeping its world
            // placement: a local position of (1, 0, 0) stays (1, 0, 0).
            cc.Transform.SetParent(dst.Transform, keepWorld: false);
        }
        return dst;
    }

    static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in SerializedFields.Of(src.GetType()).Values)
            f.SetValue(dst, MapValue(f.GetValue(src), map));
    }

    static object? MapValue(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            // A reference into the tree becomes its copy; one to an object outside it, such as a
            // shared asset, stays as it is.
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(MapValue(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // A new list keeps later edits to the copy out of the original.
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var item in list) copy.Add(MapValue(item, map));
                return copy;
            }
        }
        var type = v.GetType();
        // Serializable classes of the program are copied field by field. Other classes, including
        // those in System namespaces or without a public parameterless constructor, are shared.
        if (!type.IsValueType && type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) != null
            && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal))
        {
            var copy = Activator.CreateInstance(type)!;
            CopyFields(v, copy, map);
            return copy;
        }
        return v;
    }
}
