using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// The body of a <see cref="Rope"/>: on start it hangs <see cref="linkCount"/> links (children with a
/// <see cref="RopeLink"/> and a small trigger) from its own object down to <see cref="load"/>, and every
/// physics step moves them as a cord (a chain of points kept at equal spacing, under gravity) and draws
/// them as one continuous line. While the rope is whole the load cannot swing further from the anchor
/// than the rope's length, so it hangs and swings like a pendulum; once a link is gone the load is free,
/// the upper half dangles from the anchor and the lower half trails the load.
/// Runs before each physics step (OnFixedUpdate) on the main thread; allocates nothing per step.
/// </summary>
public sealed class RopeCord : Component
{
    public SceneObject? load;
    public int linkCount = 12;
    public float length;
    public float linkRadius = 0.15f;
    public float cordWidth = 0.09f;
    public Color color = Color.Hex("#8A5A2B");
    public int sortingOrder = 5;

    const int Iterations = 12;
    const float Damping = 0.985f;
    const float PullBack = 0.8f;
    const float BroadPhaseMargin = 0.3f; // the physics world pairs boxes fattened by about 0.1, and the cord sways

    [NonSerialized] Vector2[] _points = [];
    [NonSerialized] Vector2[] _previous = [];
    [NonSerialized] SceneObject[] _links = [];
    [NonSerialized] PhysicsBody? _loadBody;
    [NonSerialized] LineRenderer? _upper;
    [NonSerialized] LineRenderer? _lower;
    [NonSerialized] int _cutAt = -1;
    [NonSerialized] Rope? _rope;

    /// <summary>Index of the link that was cut, or −1 while the rope is whole.</summary>
    public int CutAt => _cutAt;

    protected override void OnStart()
    {
        _rope = GetComponent<Rope>();
        var anchor = Anchor;
        var end = load != null ? Flat(load.Transform.Position) : anchor - new Vector2(0, MathF.Max(length, 1f));
        _loadBody = load != null ? load.GetComponent<PhysicsBody>() : null;
        if (length <= 0) length = Vector2.Distance(anchor, end);
        linkCount = Math.Max(1, linkCount);
        _points = new Vector2[linkCount + 1];
        _previous = new Vector2[linkCount + 1];
        for (int i = 0; i <= linkCount; i++) _points[i] = _previous[i] = Vector2.Lerp(anchor, end, i / (float)linkCount);

        // The segments that lie on the load get no link: a trigger resting on a moving body would cost the
        // physics world an overlap test on every step, and a cutter there would cut the load, not the rope.
        float clearance = LoadReach() + linkRadius + BroadPhaseMargin;
        int linked = linkCount;
        while (linked > 1 && Vector2.Distance(Vector2.Lerp(anchor, end, (linked - 0.5f) / linkCount), end) < clearance) linked--;
        _links = new SceneObject[linked];
        for (int i = 0; i < linked; i++)
        {
            var link = Runtime.Require().CreateObject("Link" + i, Transform);
            link.Transform.Position = new Vector3(Mid(i), 0);
            var body = link.AddComponent<PhysicsBody>();
            body.BodyType = BodyType.Kinematic;
            var trigger = link.AddComponent<CircleCollider>();
            trigger.Radius = linkRadius;
            trigger.IsTrigger = true;
            link.AddComponent<RopeLink>();
            _links[i] = link;
        }
        _upper = Cord(SceneObject);
        var tail = Runtime.Require().CreateObject("Tail", Transform);
        _lower = Cord(tail);
        Redraw();
    }

    protected override void OnFixedUpdate()
    {
        if (_points.Length == 0) return;
        float dt = Time.FixedDeltaTime;
        if (_cutAt < 0) FindCut();
        bool held = load != null && load.ActiveInHierarchy && !load.IsMarkedForDestroy;
        if (_cutAt < 0 && held) HoldLoad(dt);

        var gravity = new Vector2(0, -9.81f) * dt * dt;
        int last = _points.Length - 1;
        for (int i = 1; i <= last; i++)
        {
            if (i == last && held) continue;
            var p = _points[i];
            _points[i] += (p - _previous[i]) * Damping + gravity;
            _previous[i] = p;
        }
        _points[0] = _previous[0] = Anchor;
        if (held) _points[last] = _previous[last] = Flat(load!.Transform.Position);

        float spacing = length / (_points.Length - 1);
        for (int k = 0; k < Iterations; k++)
            for (int i = 0; i < last; i++)
            {
                if (i == _cutAt) continue;
                bool pinA = i == 0, pinB = i + 1 == last && held;
                var d = _points[i + 1] - _points[i];
                float len = d.Length();
                // A rope resists stretching only: a shorter gap is slack.
                if (len <= spacing || (pinA && pinB)) continue;
                var fix = d * ((len - spacing) / len);
                if (pinA) _points[i + 1] -= fix;
                else if (pinB) _points[i] += fix;
                else { _points[i] += fix * 0.5f; _points[i + 1] -= fix * 0.5f; }
            }

        for (int i = 0; i < _links.Length; i++)
            if (i != _cutAt && _links[i] != null) _links[i].Transform.Position = new Vector3(Mid(i), 0);
        Redraw();
    }

    Vector2 Anchor => Flat(Transform.Position);

    // How far the load's colliders reach from its position (the half diagonal of their joint box).
    float LoadReach()
    {
        if (load == null) return 0f;
        float reach = 0f;
        var at = Flat(load.Transform.Position);
        foreach (var c in load.GetComponents<Collider>())
        {
            var (min, max) = c.Bounds;
            reach = MathF.Max(reach, MathF.Max(Vector2.Distance(at, min), Vector2.Distance(at, max)));
        }
        return reach;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    Vector2 Mid(int i) => (_points[i] + _points[i + 1]) * 0.5f;

    void FindCut()
    {
        if (_rope != null && !_rope.HAS_CUT) return;
        for (int i = 0; i < _links.Length; i++)
            if (_links[i] == null || _links[i].IsMarkedForDestroy)
            {
                _cutAt = i;
                if (_loadBody != null) _loadBody.WakeUp(); // a load that hung still may have gone to sleep: once free it must fall
                return;
            }
    }

    // A taut rope: the load may come closer to the anchor but never go further than the rope is long.
    // A body is held by its velocity alone (its outward part removed, the overshoot pulled back over the
    // next step), so the physics world never has to teleport it; a load without a body is placed.
    void HoldLoad(float dt)
    {
        var anchor = Anchor;
        var at = Flat(load!.Transform.Position);
        var d = at - anchor;
        float dist = d.Length();
        if (dist <= length || dist < 1e-6f) return;
        var dir = d / dist;
        if (_loadBody != null && _loadBody.BodyType == BodyType.Dynamic)
        {
            var v = _loadBody.Velocity;
            float outward = Vector2.Dot(v, dir);
            if (outward > 0) v -= dir * outward;
            v -= dir * ((dist - length) / dt * PullBack);
            _loadBody.Velocity = v;
            return;
        }
        load.Transform.Position = new Vector3(anchor + dir * length, load.Transform.Position.Z);
    }

    LineRenderer Cord(SceneObject on)
    {
        var line = on.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = cordWidth;
        line.color = color;
        line.sortingOrder = sortingOrder;
        return line;
    }

    // Upper cord: anchor to the cut (or the whole rope); lower cord: below the cut.
    void Redraw()
    {
        if (_upper == null || _lower == null) return;
        int upperEnd = _cutAt < 0 ? _points.Length - 1 : _cutAt;
        Fill(_upper, 0, upperEnd);
        if (_cutAt < 0) _lower.positionCount = 0;
        else Fill(_lower, _cutAt + 1, _points.Length - 1);
    }

    void Fill(LineRenderer line, int from, int to)
    {
        int n = Math.Max(0, to - from + 1);
        line.positionCount = n;
        for (int i = 0; i < n; i++) line.SetPosition(i, new Vector3(_points[from + i], 0));
    }
}
