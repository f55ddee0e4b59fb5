using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Physics;

/// <summary>
/// Queries over the loaded scenes' physics worlds (the active scene's and the kept objects'), with a
/// layer mask (<see cref="Layers.GetMask"/>). Triggers are found like solid colliders; colliders of
/// bodies that are not simulated are not. Positions are world metres. Main thread only.
/// </summary>
public static class Physics2D
{
    /// <summary>Layers a query reaches when no mask is given: all but "Ignore Raycast".</summary>
    public const int DefaultMask = ~(1 << Layers.IgnoreRaycast);

    [ThreadStatic] static ColliderSink? _sink;
    [ThreadStatic] static Collider[]? _one;

    static ColliderSink Sink => _sink ??= new ColliderSink();

    static Runtime Rt => Runtime.Require();

    /// <summary>Gravity of the active scene's world (and of the kept objects' world when set).</summary>
    public static Vector2 Gravity
    {
        get => (Rt.ActiveScene ?? Rt.PersistentScene).Physics.Gravity;
        set
        {
            var rt = Rt;
            rt.PersistentScene.Physics.Gravity = value;
            if (rt.ActiveScene != null) rt.ActiveScene.Physics.Gravity = value;
        }
    }

    // ---- point ----

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders that contain the point, each once, and returns
    /// how many it stored (at most the array's length). Allocates nothing: for per-frame hit tests.
    /// </summary>
    public static int OverlapPointNonAlloc(Vector2 point, Collider[] results, int layerMask = DefaultMask)
    {
        var sink = Sink;
        sink.Begin(results, layerMask);
        foreach (var w in Worlds()) if (!sink.Full) w.OverlapPoint(point, sink);
        int n = sink.Count;
        sink.End();
        return n;
    }

    /// <summary>Appends the colliders that contain the point to <paramref name="results"/>; returns how many.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider> results, int layerMask = DefaultMask)
    {
        var sink = Sink;
        sink.Begin(results, layerMask);
        foreach (var w in Worlds()) w.OverlapPoint(point, sink);
        int n = sink.Count;
        sink.End();
        return n;
    }

    /// <summary>Every collider that contains the point (a new array).</summary>
    public static Collider[] OverlapPointAll(Vector2 point, int layerMask = DefaultMask)
    {
        var list = new List<Collider>();
        OverlapPoint(point, list, layerMask);
        return list.ToArray();
    }

    /// <summary>One collider that contains the point, or null.</summary>
    public static Collider? OverlapPoint(Vector2 point, int layerMask = DefaultMask) =>
        OverlapPointNonAlloc(point, One, layerMask) > 0 ? TakeOne() : null;

    static Collider[] One => _one ??= new Collider[1];

    static Collider TakeOne()
    {
        var c = _one![0];
        _one[0] = null!;
        return c;
    }

    // ---- circle ----

    public static int OverlapCircleNonAlloc(Vector2 center, float radius, Collider[] results, int layerMask = DefaultMask)
    {
        var sink = Sink;
        sink.Begin(results, layerMask);
        foreach (var w in Worlds()) if (!sink.Full) w.OverlapCircle(center, radius, sink);
        int n = sink.Count;
        sink.End();
        return n;
    }

    public static int OverlapCircle(Vector2 center, float radius, List<Collider> results, int layerMask = DefaultMask)
    {
        var sink = Sink;
        sink.Begin(results, layerMask);
        foreach (var w in Worlds()) w.OverlapCircle(center, radius, sink);
        int n = sink.Count;
        sink.End();
        return n;
    }

    public static Collider[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultMask)
    {
        var list = new List<Collider>();
        OverlapCircle(center, radius, list, layerMask);
        return list.ToArray();
    }

    public static Collider? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultMask) =>
        OverlapCircleNonAlloc(center, radius, One, layerMask) > 0 ? TakeOne() : null;

    // ---- ray ----

    /// <summary>
    /// The nearest collider along the ray within <paramref name="distance"/> metres. As in Box2D, a ray
    /// that starts inside a collider does not hit that collider.
    /// </summary>
    public static RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultMask)
    {
        RaycastHit best = default;
        foreach (var w in Worlds()) best = w.Raycast(origin, direction, distance, layerMask, best);
        return best;
    }

    /// <summary>Every collider along the ray, nearest first (a collider crossed twice is listed once per crossing reported).</summary>
    public static RaycastHit[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultMask)
    {
        var list = new List<RaycastHit>();
        foreach (var w in Worlds()) w.RaycastAll(origin, direction, distance, layerMask, list);
        list.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return list.ToArray();
    }

    // The active scene first, then the kept objects; a struct enumerator keeps queries allocation-free.
    static WorldList Worlds() => new(Rt);

    readonly struct WorldList
    {
        readonly Runtime _rt;
        public WorldList(Runtime rt) => _rt = rt;
        public Enumerator GetEnumerator() => new(_rt);

        public struct Enumerator
        {
            readonly Runtime _rt;
            int _i;
            public Enumerator(Runtime rt) { _rt = rt; _i = -1; }
            public PhysicsWorld Current => _i == 0 && _rt.ActiveScene != null ? _rt.ActiveScene.Physics : _rt.PersistentScene.Physics;

            public bool MoveNext()
            {
                _i++;
                if (_i == 0 && _rt.ActiveScene == null) _i = 1;
                return _i <= 1;
            }
        }
    }
}
