using System.Collections;

namespace Vexlo.Engine.Core;

/// <summary>Resumes timed sequences at their points of the frame.</summary>
internal sealed class SequenceRunner
{
    readonly List<Sequence> _running = new();
    readonly Runtime _runtime;

    public SequenceRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    public Sequence Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var seq = new Sequence(owner, routine);
        if (!owner.IsAlive || owner.IsMarkedForDestroy || !owner.SceneObject.ActiveInHierarchy)
        {
            // Like starting one on an inactive object: it never runs.
            seq.Stop();
            return seq;
        }
        _running.Add(seq);
        RunGuarded(seq);
        return seq;
    }

    public void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == (object)owner) s.Stop();
    }

    /// <summary>Ends the sequences of every component on the object and its descendants.</summary>
    public void StopAllOn(SceneObject root)
    {
        foreach (var s in _running)
            if (!s.IsDone && s.Owner.SceneObject.Transform.IsChildOf(root.Transform)) s.Stop();
    }

    public void StopAllInScene(Scene scene)
    {
        foreach (var s in _running)
            if (s.Owner.SceneObject.Scene == scene) s.Stop();
    }

    /// <summary>Resumes sequences waiting for a frame, for time, for a condition or for another sequence.</summary>
    public void ResumeAfterUpdate() => Resume(endOfFrame: false);

    /// <summary>Resumes sequences waiting for the end of the frame.</summary>
    public void ResumeAtEndOfFrame() => Resume(endOfFrame: true);

    void Resume(bool endOfFrame)
    {
        float now = _runtime.Time.Now;
        int count = _running.Count; // sequences started during this pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsDone) continue;
            var owner = s.Owner;
            if (!owner.IsAlive || owner.IsMarkedForDestroy || owner.SceneObject.IsMarkedForDestroy) { s.Stop(); continue; }
            // A disabled component keeps its sequences running; a deactivated object has already stopped them.
            if (!Ready(s, now, endOfFrame)) continue;
            RunGuarded(s);
        }
        Compact();
    }

    static bool Ready(Sequence s, float now, bool endOfFrame)
    {
        if (s.WaitingFrame)
        {
            if (endOfFrame) return false;
            s.WaitingFrame = false;
            return true;
        }
        if (s.WaitingFor != null)
        {
            if (endOfFrame || !s.WaitingFor.IsDone) return false;
            s.WaitingFor = null;
            return true;
        }
        var w = s.Waiting;
        if (w == null) return !endOfFrame;
        if (w.AtEndOfFrame != endOfFrame) return false;
        if (!w.IsDone(now)) return false;
        s.Waiting = null;
        return true;
    }

    void RunGuarded(Sequence s)
    {
        try
        {
            s.Advance(_runtime.Time.Now);
        }
        catch (Exception e)
        {
            // A failing sequence stops where it failed; play goes on.
            _runtime.ReportError($"sequence of {s.Owner} failed", e);
        }
    }

    void Compact()
    {
        _running.RemoveAll(static s => s.IsDone);
    }

    public void Clear()
    {
        foreach (var s in _running) s.Stop();
        _running.Clear();
    }
}
