using System.Collections;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Physics;

namespace Vexlo.Engine.Core;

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
public abstract class Component : EngineObject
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

    // ---- pointer hooks: the UI calls them in step 1 of the frame, on the main thread ----

    /// <summary>The pointer moved onto this object's UI element or one of its children.</summary>
    protected internal virtual void OnPointerEnter(PointerEvent e) { }

    /// <summary>The pointer left this object's UI element and its children.</summary>
    protected internal virtual void OnPointerExit(PointerEvent e) { }

    /// <summary>A press began on this element (the first object up the hierarchy that handles presses gets it).</summary>
    protected internal virtual void OnPointerDown(PointerEvent e) { }

    /// <summary>The press that began on this element ended, wherever the pointer is now.</summary>
    protected internal virtual void OnPointerUp(PointerEvent e) { }

    /// <summary>A press began and ended on this element without turning into a scroll drag.</summary>
    protected internal virtual void OnPointerClick(PointerEvent e) { }

    // ---- contact and press hooks ----
    // The physics world calls them on the main thread, after a physics step (presses: in the input
    // phase of the frame), with the world unlocked: handlers may destroy, deactivate, reparent, change
    // body types and create objects. Only enabled components of active objects that are not being
    // destroyed are called. They carry the physics types by name: a component overrides them with
    // exactly these signatures.
    int _contactHooks = -1;

    protected Component() => ContactHookTable.Bump();

    /// <summary>Which contact hooks this component's type overrides (computed once per instance).</summary>
    internal int ContactHooks => _contactHooks >= 0 ? _contactHooks : (_contactHooks = ContactHookTable.Of(GetType()));

    /// <summary>After the physics step in which <paramref name="other"/> began to overlap one of this object's colliders, at least one of the two being a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>After every physics step in which the trigger overlap with <paramref name="other"/> goes on.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>After the step in which the overlap ended, or after <paramref name="other"/> (or one of this object's colliders) was disabled, deactivated or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>After the step in which a solid contact began (neither collider a trigger, at least one body dynamic).</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>After every step in which the solid contact goes on.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>After the step in which the solid contact ended; the collision carries no contact points.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A pointer press landed on this object's collider (the top-most one under the pointer); called in the input phase, after the UI had its chance.</summary>
    protected virtual void OnPress() { }

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void CallCollisionStay(Collision c) => OnCollisionStay(c);
    internal void CallCollisionExit(Collision c) => OnCollisionExit(c);
    internal void CallPress() => OnPress();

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
