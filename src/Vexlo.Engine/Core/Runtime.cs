using Vexlo.Engine.Content;
using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.Core;

/// <summary>
/// One running game: scenes, clock, input, sequences and the frame loop. A host (the desktop
/// window or the headless test host) creates it and calls <see cref="Frame"/> once per frame.
/// </summary>
/// <remarks>
/// One frame, in this order:
/// 1. input; 2. pending OnStart calls; 3. fixed steps of 0.02 s (OnFixedUpdate, the physics step,
/// contact callbacks); 4. OnUpdate, sequences waiting for a frame or time, OnLateUpdate;
/// 5. drawing, then sequences waiting for the end of the frame; 6. pending destructions,
/// then a requested scene load; 7. frame-end listeners (the preference store writes what the
/// frame changed, once). While paused (<see cref="SetPaused"/>) a frame only draws.
/// </remarks>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? _current;

    /// <summary>The runtime of the calling thread (the main thread of the game).</summary>
    public static Runtime? Current => _current;

    public static Runtime Require() => _current ?? throw new InvalidOperationException("no game is running on this thread");

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Scenes = options.Content;
        Time = new GameTime();
        Sequences = new SequenceRunner(this);
        Lifecycle = new Lifecycle(this);
        Destroyer = new Destroyer(this);
        Input = new InputState();
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Services = new ServiceRegistry();
        ModuleStates = RuntimeModule.All.Select(m => m.CreateRuntimeState(this)).ToArray();
        PersistentScene = new Scene(this, "KeptAcrossScenes", -1) { IsRunning = true };
        MakeCurrent();
    }

    public RuntimeOptions Options { get; }

    /// <summary>Where the scenes come from (the content library).</summary>
    public ISceneSource Scenes { get; }

    public GameTime Time { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }

    /// <summary>The state of each engine module in this runtime (drawing's draw list, …), by <see cref="RuntimeModule"/>.</summary>
    internal object?[] ModuleStates { get; }

    /// <summary>Platform services a host provides (audio, storage, web, …), looked up by interface.</summary>
    public ServiceRegistry Services { get; }

    internal SequenceRunner Sequences { get; }
    internal Lifecycle Lifecycle { get; }
    internal Destroyer Destroyer { get; }

    public Scene? ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    /// <summary>Errors raised by components, each distinct one kept once; the game goes on after each.</summary>
    public ErrorLog Errors { get; } = new();

    public event Action<Scene>? SceneLoaded;

    /// <summary>Hands a pointer-and-UI pass to a module (the UI system); runs in step 1 after input.</summary>
    public event Action<Runtime>? InputProcessed;

    /// <summary>Draws modules that sit above the world (the UI canvas); runs in step 5 after the world.</summary>
    public event Action<Runtime>? DrawOverlays;

    string? _requestedScene;
    int _requestedIndex = -1;
    bool _disposed;

    /// <summary>The game asked to end (the player confirmed quitting); the host closes after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the program after the current frame (main thread).</summary>
    public void RequestQuit() => QuitRequested = true;

    public void MakeCurrent() => _current = this;

    public void ReportError(string what, Exception e)
    {
        string msg = $"{what}: {e.GetType().Name}: {e.Message}";
        int seen = Errors.Add(msg);
        // The sink hears a repeated error at its 1st, 10th, 100th … time, not every frame.
        if (seen is 1 or 10 or 100 or 1000 or 10000) Options.ErrorSink?.Invoke(seen == 1 ? msg : $"{msg} (seen {seen} times)", e);
        // A broken file a component meets while playing (a string table read on first use) is
        // broken content like a broken scene: it ends the run with its file and line.
        if (Options.StopOnContentError && e is ContentException { File: not null } broken)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(broken);
    }

    /// <summary>A lookup the content should satisfy found nothing: reported like an error, not skipped in silence.</summary>
    public void ReportMissing(string who, string path) =>
        ReportError(who, new ContentException($"no object at '{path}' in scene '{ActiveScene?.Name}'"));

    // ---- scenes ----

    /// <summary>Asks for a scene by name; it is loaded at the end of the frame.</summary>
    public void RequestLoad(string name)
    {
        if (Scenes.IndexOf(name) < 0 && !Scenes.HasScene(name))
            throw new ContentException($"no scene named '{name}' in the build list");
        _requestedScene = name;
        _requestedIndex = -1;
    }

    /// <summary>Asks for a scene by build index; it is loaded at the end of the frame.</summary>
    public void RequestLoad(int buildIndex)
    {
        if (Scenes.NameAt(buildIndex) == null)
            throw new ContentException($"no scene at build index {buildIndex} (the build list has {Scenes.SceneCount})");
        _requestedIndex = buildIndex;
        _requestedScene = null;
    }

    /// <summary>
    /// Reads a scene's art ahead on a worker, so that its load finds the art parsed (the next level
    /// is prepared while the level-complete card shows). Unknown indices are ignored; a broken file
    /// is reported by the load itself.
    /// </summary>
    public Task PrepareScene(int buildIndex)
    {
        string? name = Scenes.NameAt(buildIndex);
        return name == null ? Task.CompletedTask : Task.Run(() => Scenes.PreloadScene(name));
    }

    /// <summary>Loads a scene at once (host start-up and tests).</summary>
    public Scene LoadSceneNow(string name)
    {
        int index = Scenes.IndexOf(name);
        return SwitchTo(() => Scenes.BuildScene(this, name, index));
    }

    public Scene LoadSceneNow(int buildIndex)
    {
        string name = Scenes.NameAt(buildIndex) ?? throw new ContentException($"no scene at build index {buildIndex}");
        return SwitchTo(() => Scenes.BuildScene(this, name, buildIndex));
    }

    /// <summary>Loads a scene from YAML text (tests).</summary>
    public Scene LoadSceneFromText(string yaml, string name = "Inline", int buildIndex = -1) =>
        SwitchTo(() => Scenes.BuildSceneFromText(this, yaml, name, buildIndex));

    Scene SwitchTo(Func<Scene> build)
    {
        MakeCurrent();
        // Build first: a broken scene file leaves the running scene alone.
        var next = build();
        UnloadActive();
        Scenes.SceneSwitched(); // art forgotten by a reload goes, now that its scene is gone
        ActiveScene = next;
        Lifecycle.StartScene(next);
        SceneLoaded?.Invoke(next);
        return next;
    }

    void UnloadActive()
    {
        var old = ActiveScene;
        if (old == null) return;
        Sequences.StopAllInScene(old);
        foreach (var root in old.Roots.ToArray()) Destroyer.DestroyObjectNow(root, leaveScene: false);
        old.ForgetRoots();
        old.IsRunning = false;
        old.DisposeModuleStates();
        ActiveScene = null;
    }

    /// <summary>Adds a new object tree (a copy) to the running game and starts it.</summary>
    internal void Spawn(SceneObject copy, Transform? parent, bool worldPlacement)
    {
        var scene = parent?.SceneObject.Scene ?? ActiveScene ?? PersistentScene;
        scene.Adopt(copy);
        if (parent != null) copy.Transform.SetParent(parent, keepWorld: worldPlacement);
        if (scene.IsRunning && copy.ActiveInHierarchy) Lifecycle.Activate(copy);
    }

    /// <summary>Creates an empty object in the active scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(name);
        Spawn(o, parent, worldPlacement: false);
        return o;
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real time.</summary>
    public void Frame(float deltaSeconds, IInputSource? input = null)
    {
        MakeCurrent();
        if (IsPaused)
        {
            // The time away is not the game's: nothing moves, the window only shows the frame again.
            foreach (var m in RuntimeModule.All) m.DrawFrame(this);
            return;
        }
        deltaSeconds = Math.Clamp(deltaSeconds, 0f, 0.25f);
        Time.UnscaledDeltaTime = deltaSeconds;
        Time.DeltaTime = deltaSeconds * Time.TimeScale;
        Time.UnscaledNow += deltaSeconds;
        Time.Now += Time.DeltaTime;
        Time.FrameCount++;

        // 1. Input
        Input.BeginFrame();
        input?.Poll(Input, this);
        InputProcessed?.Invoke(this);
        foreach (var m in RuntimeModule.All) m.AfterInput(this);

        // 2. Pending starts
        Lifecycle.RunPendingStarts();

        // 3. Fixed steps
        Time.FixedAccumulator += Time.DeltaTime;
        while (Time.FixedAccumulator >= GameTime.FixedStep - 1e-6f)
        {
            Time.FixedAccumulator -= GameTime.FixedStep;
            Time.InFixedStep = true;
            Lifecycle.FixedUpdates.Run(this, StepKinds.FixedUpdate);
            foreach (var m in RuntimeModule.All) m.FixedStep(this, GameTime.FixedStep);
            Time.InFixedStep = false;
            foreach (var m in RuntimeModule.All) m.AfterFixedStep(this);
        }

        // 4. Update
        Lifecycle.Updates.Run(this, StepKinds.Update);
        Sequences.ResumeAfterUpdate();
        Lifecycle.LateUpdates.Run(this, StepKinds.LateUpdate);

        // 5. Drawing
        foreach (var m in RuntimeModule.All) m.DrawFrame(this);
        Sequences.ResumeAtEndOfFrame();

        // 6. Destruction, then a requested load
        Destroyer.Flush();
        if (_requestedScene != null || _requestedIndex >= 0)
        {
            string? name = _requestedScene;
            int index = _requestedIndex;
            _requestedScene = null;
            _requestedIndex = -1;
            try
            {
                if (name != null) LoadSceneNow(name);
                else LoadSceneNow(index);
            }
            catch (ContentException e)
            {
                ReportError("scene load failed", e);
                if (Options.StopOnContentError) throw;
            }
        }

        // 7. The frame's changes made durable (the preferences, once per frame however many changed)
        FrameEnded?.Invoke(this);
    }

    /// <summary>Runs at the very end of every frame, on the main thread.</summary>
    public event Action<Runtime>? FrameEnded;

    /// <summary>Draws the modules that sit above the world (the UI canvas), for the drawing module.</summary>
    internal void RaiseDrawOverlays() => DrawOverlays?.Invoke(this);

    /// <summary>
    /// Whether the application is paused (the window minimised or in the background): frames then
    /// only draw, so game time, physics, sequences and every component's steps wait, and resume
    /// where they stopped.
    /// </summary>
    public bool IsPaused { get; private set; }

    /// <summary>Pauses or resumes the game and tells every live component (a repeat of the same state tells nobody).</summary>
    public void SetPaused(bool paused)
    {
        MakeCurrent();
        if (paused == IsPaused) return;
        IsPaused = paused;
        foreach (var c in AllComponents())
        {
            try { c.OnApplicationPause(paused); }
            catch (Exception e) { ReportError($"{c} failed in OnApplicationPause", e); }
        }
    }

    // ---- finding ----

    IEnumerable<Scene> LoadedScenes()
    {
        if (ActiveScene != null) yield return ActiveScene;
        yield return PersistentScene;
    }

    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) return null;
            foreach (var scene in LoadedScenes())
                foreach (var root in scene.Roots)
                {
                    if (root.Name != parts[0] || !root.ActiveSelf || root.IsMarkedForDestroy || !root.IsAlive) continue;
                    var found = Descend(root, parts);
                    if (found != null) return found;
                }
            return null;
        }
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var found = FindByName(root, nameOrPath);
                if (found != null) return found;
            }
        return null;
    }

    static SceneObject? Descend(SceneObject at, string[] parts)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            SceneObject? next = null;
            foreach (var c in at.Transform.Children)
                if (c.SceneObject.Name == parts[i] && c.SceneObject.ActiveSelf) { next = c.SceneObject; break; }
            if (next == null) return null;
            at = next;
        }
        return at;
    }

    static SceneObject? FindByName(SceneObject o, string name)
    {
        if (!o.ActiveSelf || !o.IsAlive) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.Children)
        {
            var f = FindByName(c.SceneObject, name);
            if (f != null) return f;
        }
        return null;
    }

    public IEnumerable<SceneObject> AllActiveObjects()
    {
        var stack = new Stack<SceneObject>();
        foreach (var scene in LoadedScenes())
        {
            for (int i = scene.Roots.Count - 1; i >= 0; i--) stack.Push(scene.Roots[i]);
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                if (!o.ActiveSelf || !o.IsAlive) continue;
                yield return o;
                for (int i = o.Transform.ChildCount - 1; i >= 0; i--) stack.Push(o.Transform.GetChild(i).SceneObject);
            }
        }
    }

    IEnumerable<Component> AllComponents()
    {
        foreach (var o in AllActiveObjects().ToList())
            foreach (var c in o.Components.ToArray())
                if (c.IsAlive) yield return c;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in AllActiveObjects())
            if (o.Tag == tag) return o;
        return null;
    }

    public List<SceneObject> FindObjectsWithTag(string tag) => AllActiveObjects().Where(o => o.Tag == tag).ToList();

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in AllActiveObjects())
        {
            var c = o.GetComponent<T>();
            if (c is Component comp && comp.Enabled) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in AllActiveObjects()) o.GetComponents(list);
        return list;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        MakeCurrent();
        foreach (var c in AllComponents())
        {
            try { c.OnApplicationQuit(); }
            catch (Exception e) { ReportError($"{c} failed in OnApplicationQuit", e); }
        }
        UnloadActive();
        foreach (var root in PersistentScene.Roots.ToArray()) Destroyer.DestroyObjectNow(root);
        PersistentScene.DisposeModuleStates();
        foreach (var state in ModuleStates) (state as IDisposable)?.Dispose();
        Sequences.Clear();
        Destroyer.Clear();
        Services.Dispose();
        if (_current == this) _current = null;
    }
}
