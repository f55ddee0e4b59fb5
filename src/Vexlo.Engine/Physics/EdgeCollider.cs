using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vexlo.Engine.Physics;

/// <summary>
/// An open polyline through <see cref="Points"/> (the object's own coordinates). It has no inside:
/// bodies collide with its line from either side. Fewer than two distinct points build nothing,
/// which is how a line that is still being drawn starts out.
/// </summary>
/// <remarks>
/// Each segment is an edge of its own, joined to its neighbours by ghost vertices so that bodies
/// slide over the joints as over one chain. A line that is drawn point by point is replaced by its
/// points again and again; when the new points only add to the end of the built ones, the world
/// adds the new segments instead of rebuilding the whole line, from a pool of spare edges kept by
/// the collider, so a growing line costs the same per point at any length and allocates nothing
/// once the pool and the lists have grown.
/// </remarks>
public sealed class EdgeCollider : Collider
{
    // Points closer than this are merged: the solver needs segments longer than its slop.
    const float MinSegment = 0.005f;

    Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };
    // How many of the array's points are the line (it grows in doublings); -1: all, as a scene sets them.
    int _count = -1;

    // What the fixtures stand for: how many of the points, and the body-space vertices kept of them.
    [NonSerialized] int _builtPoints = -1;
    [NonSerialized] readonly List<AVec> _kept = new();
    [NonSerialized] readonly Stack<Fixture> _spare = new();
    [NonSerialized] bool _appendOnly;

    int Count => _count < 0 ? _count = points.Length : _count;

    public IReadOnlyList<Vector2> Points => new ArraySegment<Vector2>(points, 0, Count);
    public int PointCount => Count;

    /// <summary>Replaces the polyline (copied); the collider takes its new shape before the next step.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> line)
    {
        bool extends = Extends(line);
        Store(line);
        ShapeChanged();
        _appendOnly = extends;
    }

    public void SetPoints(IReadOnlyList<Vector2> line)
    {
        if (line is List<Vector2> list) SetPoints(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list));
        else
        {
            var copy = new Vector2[line.Count];
            for (int i = 0; i < copy.Length; i++) copy[i] = line[i];
            SetPoints(copy);
        }
    }

    // The new line keeps every built point and adds to the end, and nothing else about the shape changed since.
    bool Extends(ReadOnlySpan<Vector2> line)
    {
        if (_builtPoints < 2 || line.Length < _builtPoints) return false;
        if (Dirty && !_appendOnly) return false;
        return line[.._builtPoints].SequenceEqual(points.AsSpan(0, _builtPoints));
    }

    void Store(ReadOnlySpan<Vector2> line)
    {
        if (points.Length < line.Length) Array.Resize(ref points, Math.Max(line.Length, points.Length * 2));
        line.CopyTo(points);
        _count = line.Length;
    }

    internal override void ShapeChanging() => _appendOnly = false;

    /// <summary>Whether the pending change only added points, so the built segments can stay.</summary>
    internal bool CanExtend => _appendOnly && _builtPoints >= 2 && Fixtures.Count > 0;

    internal override void BuildShapes(in Matrix3x2 toBody, float shapeDensity, List<Shape> into)
    {
        var kept = new List<AVec>();
        for (int i = 0; i < Count; i++) Keep(kept, Vector2.Transform(points[i] + Offset, toBody).ToAether());
        for (int k = 0; k + 1 < kept.Count; k++)
        {
            var e = new EdgeShape(kept[k], kept[k + 1]);
            Ghosts(e, kept, k);
            into.Add(e);
        }
    }

    /// <summary>All segments anew, onto <paramref name="target"/> (the fixtures already went back to the pool).</summary>
    internal void BuildFixtures(in Matrix3x2 toBody, Action<Fixture> attach)
    {
        _kept.Clear();
        _builtPoints = Count;
        _appendOnly = false;
        for (int i = 0; i < Count; i++) Keep(_kept, Vector2.Transform(points[i] + Offset, toBody).ToAether());
        for (int k = 0; k + 1 < _kept.Count; k++) attach(Segment(k));
    }

    /// <summary>Only the segments after the built points; the last built segment gets its new neighbour.</summary>
    internal void ExtendFixtures(in Matrix3x2 toBody, Action<Fixture> attach)
    {
        _appendOnly = false;
        for (int i = _builtPoints; i < Count; i++)
        {
            if (!Keep(_kept, Vector2.Transform(points[i] + Offset, toBody).ToAether())) continue;
            int k = _kept.Count - 2;
            if (k > 0 && Fixtures.Count > 0 && Fixtures[^1].Shape is EdgeShape before) Ghosts(before, _kept, k - 1);
            attach(Segment(k));
        }
        _builtPoints = Count;
    }

    /// <summary>A fixture that left the body, kept for the next segment.</summary>
    internal void Recycle(Fixture f)
    {
        _builtPoints = -1;
        if (f.Shape is EdgeShape) _spare.Push(f);
    }

    internal void ForgetBuild() => _builtPoints = -1;

    Fixture Segment(int k)
    {
        if (_spare.Count == 0)
        {
            // Grow the pool with the line, so its cost spreads over the points to come.
            int n = Math.Max(8, Fixtures.Count);
            for (int i = 0; i < n; i++) _spare.Push(new Fixture(new EdgeShape(AVec.Zero, new AVec(1f, 0f))));
        }
        var f = _spare.Pop();
        var e = (EdgeShape)f.Shape;
        e.Set(_kept[k], _kept[k + 1]);
        Ghosts(e, _kept, k);
        return f;
    }

    static bool Keep(List<AVec> kept, AVec q)
    {
        if (kept.Count > 0 && (q - kept[^1]).Length() < MinSegment) return false;
        kept.Add(q);
        return true;
    }

    // The neighbours of segment k, so a body crossing a joint does not catch on the edge's end.
    static void Ghosts(EdgeShape e, List<AVec> kept, int k)
    {
        e.HasVertex0 = k > 0;
        e.Vertex0 = k > 0 ? kept[k - 1] : AVec.Zero;
        e.HasVertex3 = k + 2 < kept.Count;
        e.Vertex3 = k + 2 < kept.Count ? kept[k + 2] : AVec.Zero;
    }
}
