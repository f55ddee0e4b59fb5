/*
 * Answers point, circle and ray queries against the Aether world of one scene. Each query first
 * calls Sync, then parks its arguments in fields and hands Aether a probe, which Aether calls for
 * each candidate fixture. The probe filters through Accepts, and the overlap probes add an exact
 * shape test, since Aether's box query only yields candidates. Overlap results go to the caller's
 * sink, ray results to _rayBest or _rayAll. As the fields are shared, a query must finish before
 * the next one starts on the same world.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vexlo.Engine.Core;
using ACollision = nkast.Aether.Physics2D.Collision.Collision;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Vexlo.Engine.Physics;

// Point, circle and ray queries over one world. The probes are cached delegates with their state in
// fields, so a query allocates nothing; queries run on the main thread only.
public sealed partial class PhysicsWorld
{
    readonly QueryReportFixtureDelegate _pointProbe;
    readonly QueryReportFixtureDelegate _circleProbe;
    readonly RayCastReportFixtureDelegate _rayProbe;
    readonly CircleShape _circle = new(1f, 0f);
    ColliderSink? _sink;
    AVec _queryPoint;
    AXf _circleXf;
    RaycastHit _rayBest;
    /// <summary>
    /// Selects the ray mode: null keeps only the nearest hit, a list collects them all.
    /// </summary>
    List<RaycastHit>? _rayAll;
    int _rayMask;
    float _rayLength;
    Vector2 _rayOrigin;

    /// <summary>
    /// The collider in c may be null when this returns false, so probes use it only after a true
    /// result.
    /// </summary>
    static bool Accepts(Fixture f, int mask, out Collider c)
    {
        c = (f.Tag as Collider)!;
        return c != null && f.Body.Enabled && Layers.InMask(c.SceneObject.Layer, mask);
    }

    internal void OverlapPoint(Vector2 point, ColliderSink sink)
    {
        if (_disposed) return;
        // Applies moved transforms and pending shapes first; otherwise the query would test
        // outdated fixtures.
        Sync();
        _sink = sink;
        _queryPoint = point.ToAether();
        var box = new AABB(_queryPoint, _queryPoint);
        Aether.QueryAABB(_pointProbe, ref box);
        _sink = null;
    }

    bool PointProbe(Fixture f)
    {
        if (Accepts(f, _sink!.Mask, out var c) && f.TestPoint(ref _queryPoint)) _sink.Add(c);
        // Returning false ends Aether's search, so a full sink stops the query early.
        return !_sink.Full;
    }

    internal void OverlapCircle(Vector2 center, float radius, ColliderSink sink)
    {
        // Written as a negation so that a NaN radius is rejected along with zero and negative
        // ones.
        if (_disposed || !(radius > 0)) return;
        Sync();
        _sink = sink;
        _circle.Radius = radius;
        _circleXf = new AXf(center.ToAether(), 0f);
        var box = new AABB(new AVec(center.X - radius, center.Y - radius), new AVec(center.X + radius, center.Y + radius));
        Aether.QueryAABB(_circleProbe, ref box);
        _sink = null;
    }

    bool CircleProbe(Fixture f)
    {
        if (!Accepts(f, _sink!.Mask, out var c)) return true;
        f.Body.GetTransform(out AXf xf);
        for (int i = 0; i < f.Shape.ChildCount; i++)
        {
            if (!ContactTracker.Overlap(_circle, 0, f.Shape, i, ref _circleXf, ref xf)) continue; // allocation-free for circles and polygons
            _sink.Add(c);
            // One overlapping child is enough, but a collider with several fixtures can still
            // reach the sink once per fixture.
            break;
        }
        return !_sink.Full;
    }

    /// <summary>The nearest hit of the ray in this world, or the given best when it is nearer.</summary>
    internal RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, int mask, RaycastHit best)
    {
        if (_disposed) return best;
        Sync();
        _rayBest = best;
        _rayAll = null;
        CastRay(origin, direction, distance, mask);
        return _rayBest;
    }

    /// <summary>
    /// Appends to the list without clearing it, in the order Aether reports the hits, not by
    /// distance.
    /// </summary>
    internal void RaycastAll(Vector2 origin, Vector2 direction, float distance, int mask, List<RaycastHit> into)
    {
        if (_disposed) return;
        Sync();
        _rayBest = default;
        _rayAll = into;
        CastRay(origin, direction, distance, mask);
        _rayAll = null;
    }

    // Aether needs a finite segment; a kilometre is far beyond any scene.
    const float LongestRay = 1000f;

    void CastRay(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        // Normalizing a zero direction would give NaN coordinates.
        if (direction.LengthSquared() < 1e-12f) return;
        _rayLength = MathF.Min(distance, LongestRay);
        if (!(_rayLength > 0)) return;
        _rayMask = mask;
        _rayOrigin = origin;
        var end = origin + Vector2.Normalize(direction) * _rayLength;
        Aether.RayCast(_rayProbe, origin.ToAether(), end.ToAether());
    }

    float RayProbe(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accepts(f, _rayMask, out var c)) return -1f; // ignore this fixture, go on
        // The fraction refers to the capped length: an infinite distance becomes 1000, so fraction
        // 0.25 means 250.
        float d = fraction * _rayLength;
        var hit = new RaycastHit(c, point.ToNumerics(), normal.ToNumerics(), d, fraction);
        if (_rayAll != null)
        {
            _rayAll.Add(hit);
            return 1f;
        }
        // The best hit may come from the caller, so a farther hit here must not replace it; a tie
        // keeps the earlier one.
        if (_rayBest.Collider is null || d < _rayBest.Distance) _rayBest = hit;
        return fraction; // clip: later reports are nearer
    }
}
