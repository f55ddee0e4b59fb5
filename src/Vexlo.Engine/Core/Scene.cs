namespace Vexlo.Engine.Core;

/// <summary>
/// A loaded scene: its root objects and its physics world. The kept-across-scenes objects
/// live in a scene of their own that is never unloaded.
/// </summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        ModuleStates = RuntimeModule.All.Select(m => m.CreateSceneState(this)).ToArray();
    }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for scenes loaded from elsewhere (tests, the kept objects).</summary>
    public int BuildIndex { get; }

    public Runtime Runtime { get; }

    /// <summary>The state of each engine module in this scene (its physics world), by <see cref="RuntimeModule"/>.</summary>
    internal object?[] ModuleStates { get; }

    /// <summary>Lets the modules' scene state go (the scene is unloaded).</summary>
    internal void DisposeModuleStates()
    {
        foreach (var state in ModuleStates) (state as IDisposable)?.Dispose();
    }
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>True from the moment the scene is started until it is unloaded.</summary>
    public bool IsRunning { get; internal set; }

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal void ForgetRoots() => _roots.Clear();
    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    /// <summary>Adds a new object (not yet started) as a root; used while building.</summary>
    internal void Adopt(SceneObject o)
    {
        o.SetSceneRecursive(this);
        _roots.Add(o); // a new object is never a root yet: no search, so building stays linear
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
