/*
 * Turns activation, enabling and destruction into hook calls on components, and keeps the three
 * lists of components that take part in stepping. Scene start and activation collect a subtree and
 * run it through two passes, create then enable. The flags Created, EnableDelivered and Started on
 * each component record which hooks have gone out, so overlapping requests don't repeat them.
 * Enabling also queues a component for OnStart, and RunPendingStarts has to run before the update
 * step for OnStart to precede the first OnUpdate.
 */
namespace Vexlo.Engine.Core;

/// <summary>Delivers OnCreate / OnEnable / OnStart / OnDisable / OnDestroy in the engine's order.</summary>
internal sealed class Lifecycle
{
    readonly Runtime _rt;
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _scratch = new();

    public Lifecycle(Runtime rt) => _rt = rt;

    public StepList Updates { get; } = new(StepKinds.Update);
    public StepList FixedUpdates { get; } = new(StepKinds.FixedUpdate);
    public StepList LateUpdates { get; } = new(StepKinds.LateUpdate);

    /// <summary>Starts every active object of a freshly loaded scene: all OnCreate first, then all OnEnable.</summary>
    public void StartScene(Scene scene)
    {
        scene.IsRunning = true;
        var list = new List<Component>();
        foreach (var r in scene.Roots.ToArray()) CollectActive(r, list);
        CreateThenEnable(list);
    }

    /// <summary>The object became active in its hierarchy: create, then enable, its active subtree.</summary>
    public void Activate(SceneObject root)
    {
        var list = new List<Component>();
        CollectActive(root, list);
        CreateThenEnable(list);
    }

    void CreateThenEnable(List<Component> list)
    {
        foreach (var c in list)
        {
            // Objects that were active before come through here again on reactivation; Created
            // keeps OnCreate to one call, and they go on to the enable pass only.
            if (c.Created || !c.IsAlive || c.SceneObject.IsMarkedForDestroy) continue;
            c.Created = true;
            c.SceneObject.Created = true;
            Guard(c, "OnCreate", static x => x.CallCreate());
        }
        foreach (var c in list)
        {
            // Checked afresh because OnCreate handlers may have disabled, deactivated or destroyed
            // things, or already enabled this component through its Enabled setter.
            if (!c.IsAlive || c.IsMarkedForDestroy || !c.Enabled || c.EnableDelivered || !c.SceneObject.ActiveInHierarchy) continue;
            EnableComponent(c);
        }
    }

    static void CollectActive(SceneObject o, List<Component> into)
    {
        // An inactive object ends the descent, so its children are left out even when their own
        // ActiveSelf is true.
        if (!o.ActiveSelf || !o.IsAlive) return;
        into.AddRange(o.Components);
        foreach (var child in o.Transform.Children) CollectActive(child.SceneObject, into);
    }

    /// <summary>The object became inactive: disable its subtree's components and end their sequences.</summary>
    public void Deactivate(SceneObject root)
    {
        _rt.Sequences.StopAllOn(root);
        _scratch.Clear();
        CollectAll(root, _scratch);
        foreach (var c in _scratch)
            if (c.EnableDelivered) DisableComponent(c);
        _scratch.Clear();
    }

    static void CollectAll(SceneObject o, List<Component> into)
    {
        into.AddRange(o.Components);
        foreach (var child in o.Transform.Children) CollectAll(child.SceneObject, into);
    }

    /// <summary>A component added at run time to an active object.</summary>
    public void ComponentAdded(Component c)
    {
        c.Created = true;
        Guard(c, "OnCreate", static x => x.CallCreate());
        if (c.IsAlive && c.Enabled && c.SceneObject.ActiveInHierarchy && !c.EnableDelivered) EnableComponent(c);
    }

    public void EnableComponent(Component c)
    {
        // Set before the hook runs: a component that disables itself inside OnEnable reaches
        // DisableComponent, which would return early without this flag.
        c.EnableDelivered = true;
        c.EngineEnable();
        int kinds = StepKinds.Of(c.GetType());
        if ((kinds & StepKinds.Update) != 0) Updates.Add(c);
        if ((kinds & StepKinds.FixedUpdate) != 0) FixedUpdates.Add(c);
        if ((kinds & StepKinds.LateUpdate) != 0) LateUpdates.Add(c);
        if (!c.Started) _pendingStart.Add(c);
        Guard(c, "OnEnable", static x => x.CallEnable());
    }

    public void DisableComponent(Component c)
    {
        if (!c.EnableDelivered) return;
        // Cleared before OnDisable runs, so a nested disable from the handler returns at once.
        c.EnableDelivered = false;
        Updates.Remove(c);
        FixedUpdates.Remove(c);
        LateUpdates.Remove(c);
        Guard(c, "OnDisable", static x => x.CallDisable());
        c.EngineDisable();
    }

    /// <summary>Calls OnStart of components enabled since the last frame (and of any they enable meanwhile).</summary>
    public void RunPendingStarts()
    {
        // Walked by index because OnStart may enable further components, which append to this list
        // during the loop.
        int i = 0;
        while (i < _pendingStart.Count)
        {
            var c = _pendingStart[i++];
            // A component disabled before its start is dropped here and queued again when
            // re-enabled; if it was queued twice, Started skips the second entry.
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, "OnStart", static x => x.CallStart());
        }
        _pendingStart.Clear();
    }

    /// <summary>OnDisable and OnDestroy for a component that goes away.</summary>
    public void DestroyComponent(Component c)
    {
        if (!c.IsAlive) return;
        DisableComponent(c);
        // A component whose object was never active gets no OnDestroy, but EngineDestroy still
        // runs for it.
        if (c.Created) Guard(c, "OnDestroy", static x => x.CallDestroy());
        c.EngineDestroy();
        c.MarkDead();
    }

    /// <summary>
    /// A throwing hook is reported and the caller carries on, so one failing component doesn't keep
    /// the others from their hooks.
    /// </summary>
    void Guard(Component c, string hook, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            _rt.ReportError($"{c} failed in {hook}", e);
        }
    }

    public void Clear()
    {
        _pendingStart.Clear();
    }
}
