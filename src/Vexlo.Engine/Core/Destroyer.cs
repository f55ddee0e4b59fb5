namespace Vexlo.Engine.Core;

/// <summary>Destruction at the end of the frame, and after a delay in game time.</summary>
internal sealed class Destroyer
{
    readonly Runtime _rt;
    readonly List<EngineObject> _pending = new();
    readonly List<(EngineObject target, float at)> _delayed = new();

    public Destroyer(Runtime rt) => _rt = rt;

    public void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target is null || !target.IsAlive || target.IsMarkedForDestroy) return;
        if (delaySeconds > 0)
        {
            _delayed.Add((target, _rt.Time.Now + delaySeconds));
            return;
        }
        Mark(target);
    }

    void Mark(EngineObject target)
    {
        if (!target.IsAlive || target.IsMarkedForDestroy) return;
        if (target is SceneObject o)
        {
            // Templates are not in any scene and are never stepped: they go at once.
            if (o.IsTemplate)
            {
                DestroyTemplate(o);
                return;
            }
            MarkTree(o);
        }
        else
        {
            target.IsMarkedForDestroy = true;
        }
        _pending.Add(target);
    }

    static void MarkTree(SceneObject o)
    {
        o.IsMarkedForDestroy = true;
        foreach (var c in o.Transform.Children) MarkTree(c.SceneObject);
    }

    /// <summary>Carries out the destructions due this frame (those that handlers ask for meanwhile too).</summary>
    public void Flush()
    {
        if (_delayed.Count > 0)
        {
            float now = _rt.Time.Now;
            for (int i = _delayed.Count - 1; i >= 0; i--)
            {
                if (_delayed[i].at > now + 1e-6f) continue;
                var t = _delayed[i].target;
                _delayed.RemoveAt(i);
                Mark(t);
            }
        }
        for (int i = 0; i < _pending.Count; i++)
        {
            switch (_pending[i])
            {
                case SceneObject o: DestroyObjectNow(o); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _pending.Clear();
    }

    void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        _rt.Sequences.StopAll(c);
        _rt.Lifecycle.DestroyComponent(c);
        c.SceneObject.RemoveComponent(c);
    }

    /// <summary>
    /// Destroys an object and its subtree immediately (also used when a scene unloads: the scene
    /// then lets go of all its roots at once, instead of each root leaving the list on its own,
    /// which would make unloading quadratic).
    /// </summary>
    public void DestroyObjectNow(SceneObject o, bool leaveScene = true)
    {
        if (!o.IsAlive) return;
        _rt.Sequences.StopAllOn(o);
        var comps = new List<Component>();
        Collect(o, comps);
        foreach (var c in comps) _rt.Lifecycle.DisableComponent(c);
        foreach (var c in comps) _rt.Lifecycle.DestroyComponent(c);
        var parent = o.Transform.Parent;
        if (parent != null) parent.DetachChildForDestroy(o.Transform);
        else if (leaveScene) o.Scene?.RemoveRoot(o);
        KillTree(o);
    }

    static void Collect(SceneObject o, List<Component> into)
    {
        into.AddRange(o.Components);
        foreach (var c in o.Transform.Children) Collect(c.SceneObject, into);
    }

    static void KillTree(SceneObject o)
    {
        o.MarkDead();
        foreach (var c in o.Transform.Children) KillTree(c.SceneObject);
    }

    static void DestroyTemplate(SceneObject o)
    {
        foreach (var c in o.Components) c.MarkDead();
        KillTree(o);
    }

    public void Clear()
    {
        _pending.Clear();
        _delayed.Clear();
    }
}
