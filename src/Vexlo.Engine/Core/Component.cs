using System.Collections;

namespace Vexlo.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks below, always on the main thread:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the object is first active in a running scene. At a scene
/// load every active object's components get OnCreate before any component of the scene gets OnEnable;
/// a clone's components get it at once.</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object.</item>
/// <item><see cref="OnStart"/>: once, at the start of the frame after it was first enabled, before its first OnUpdate.</item>
/// <item><see cref="OnFixedUpdate"/>: every fixed step (0.02 s of game time), before the physics step.</item>
/// <item><see cref="OnUpdate"/> then <see cref="OnLateUpdate"/>: once per frame.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated, or before destruction.</item>
/// <item><see cref="OnDestroy"/>: when destroyed, at the end of the frame that asked for it.</item>
/// </list>
/// A derived component that overrides a hook replaces the base's hook (call base to keep it).
/// Only components whose type overrides OnUpdate / OnFixedUpdate / OnLateUpdate are stepped.
/// </summary>
public abstract partial class Component : EngineObject
{
    SceneObject? _owner;
    bool _enabled = true;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>Whether the component takes part in the frame (a disabled component keeps its sequences).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            var scene = _owner?.Scene;
            if (scene == null || !scene.IsRunning || !_owner!.ActiveInHierarchy || !Created) return;
            if (value) scene.Runtime.Lifecycle.EnableComponent(this);
            else scene.Runtime.Lifecycle.DisableComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAlive && !IsMarkedForDestroy && _owner != null && _owner.ActiveInHierarchy && Created;

    // Lifecycle bookkeeping, owned by the engine.
    internal bool Created;
    internal bool Started;
    internal bool EnableDelivered;
    internal int StepFlags;

    internal void Attach(SceneObject owner) => _owner = owner;
    internal void MarkDead() => IsAlive = false;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit() { }

    // Engine-side hooks for built-in components (renderers, colliders) that must register
    // themselves whatever the derived class does with OnEnable/OnDisable.
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroy() { }

    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallStart() => OnStart();
    internal void CallFixedUpdate() => OnFixedUpdate();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallDisable() => OnDisable();
    internal void CallDestroy() => OnDestroy();

    // ---- timed sequences ----

    /// <summary>
    /// Starts a timed sequence owned by this component; it runs to its first wait at once. It ends when
    /// the object is deactivated or destroyed, when this component is destroyed, or with its scene.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => Runtime.Require().Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Runtime.Require().Sequences.StopAll(this);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time (a one-step sequence).</summary>
    public Sequence Schedule(Action action, float seconds) => StartSequence(ScheduleRoutine(action, seconds));

    static IEnumerator ScheduleRoutine(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    // ---- shortcuts ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public override string ToString() => _owner == null ? GetType().Name : $"{_owner.Name} ({GetType().Name})";
}
