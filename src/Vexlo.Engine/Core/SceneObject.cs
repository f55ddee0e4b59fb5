using System.Numerics;

namespace Vexlo.Engine.Core;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, a transform with children, and components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    int _layer;

    public SceneObject(string name = "SceneObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Tags.Untagged;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            _layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; null for templates, which are never started.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>True while the object is held as a template (outside any scene).</summary>
    public bool IsTemplate => Scene == null;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>True once the object has been active in a running scene (its components got OnCreate).</summary>
    internal bool Created { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        HierarchyActivityMayHaveChanged(was);
    }

    internal void HierarchyActivityMayHaveChanged(bool wasActive)
    {
        if (Scene == null || !Scene.IsRunning) return;
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) Scene.Runtime.Lifecycle.Activate(this);
        else Scene.Runtime.Lifecycle.Deactivate(this);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (Transform.Parent != null) Transform.SetParent(null);
        var rt = Scene?.Runtime ?? Runtime.Require();
        if (Scene == rt.PersistentScene) return;
        Scene?.RemoveRoot(this);
        rt.PersistentScene.AddRoot(this);
        SetSceneRecursive(rt.PersistentScene);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children) c.SceneObject.SetSceneRecursive(scene);
    }

    internal void MarkDead() => IsAlive = false;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a component type", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        if (Scene != null && Scene.IsRunning && ActiveInHierarchy)
            Scene.Runtime.Lifecycle.ComponentAdded(c);
        return c;
    }

    /// <summary>Attaches a component without running its lifecycle (used while building scenes and templates).</summary>
    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && c.IsAlive) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) into.Add(t);
    }

    /// <summary>The first component of type T on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.SceneObject.ActiveSelf) continue;
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in Transform.Children)
            if (includeInactive || child.SceneObject.ActiveSelf)
                child.SceneObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>The first component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- finding ----

    /// <summary>
    /// Finds an active object by name, or by a path from a root such as "HUD/QuestionPanel/Question"
    /// (every object on the path must be active). Searches the active scene, then the kept objects.
    /// </summary>
    public static SceneObject? Find(string nameOrPath) => Runtime.Require().Find(nameOrPath);

    /// <summary>The first active object with the tag.</summary>
    public static SceneObject? FindWithTag(string tag) => Runtime.Require().FindWithTag(tag);

    /// <summary>Every active object with the tag.</summary>
    public static List<SceneObject> FindObjectsWithTag(string tag) => Runtime.Require().FindObjectsWithTag(tag);

    /// <summary>The first live, active component of type T in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : class => Runtime.Require().FindObjectOfType<T>();

    public static List<T> FindObjectsOfType<T>() where T : class => Runtime.Require().FindObjectsOfType<T>();

    // ---- copies ----

    /// <summary>
    /// Copies a template or a live object with its whole subtree. The copy is named
    /// "&lt;name&gt;(Clone)", references inside the copy point into the copy, and the copy's
    /// components get OnCreate at once when it is active.
    /// </summary>
    public static SceneObject Clone(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var rt = Runtime.Require();
        var copy = Cloner.Copy(original);
        copy.Name = original.Name + "(Clone)";
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        rt.Spawn(copy, parent, worldPlacement: true);
        return copy;
    }

    public static SceneObject Clone(SceneObject original, Transform? parent = null)
    {
        var rt = Runtime.Require();
        var copy = Cloner.Copy(original);
        copy.Name = original.Name + "(Clone)";
        rt.Spawn(copy, parent, worldPlacement: false);
        return copy;
    }

    public static SceneObject Clone(SceneObject original, Vector3 position) => Clone(original, position, original.Transform.Rotation);

    public override string ToString() => Name;
}
