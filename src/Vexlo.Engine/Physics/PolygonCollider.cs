/*
 * Turns an outline into physics shapes. SetPoints stores a copy and signals ShapeChanged;
 * BuildShapes moves the corners into body space, merges near-duplicates, and appends one polygon
 * or several convex pieces to the caller's list. An outline it rejects goes to ReportBadShape and
 * adds nothing.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Vexlo.Engine.Physics;

/// <summary>
/// A closed polygon through <see cref="Points"/> (the object's own coordinates). Concave outlines and
/// outlines with more than eight corners are split into convex pieces.
/// </summary>
public sealed class PolygonCollider : Collider
{
    Vector2[] points = Array.Empty<Vector2>();

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Replaces the outline (copied).</summary>
    public void SetPoints(ReadOnlySpan<Vector2> outline)
    {
        points = outline.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float shapeDensity, List<Shape> into)
    {
        // An empty outline adds no shape silently, while one or two points are reported below.
        if (points.Length == 0) return;
        var v = new Vertices(points.Length);
        foreach (var p in points)
        {
            var q = Vector2.Transform(p + Offset, toBody).ToAether();
            // The distance is squared, so corners within 0.0001 of the last kept one, measured
            // after the transform, are dropped.
            if (v.Count > 0 && (q - v[^1]).LengthSquared() < 1e-8f) continue;
            v.Add(q);
        }
        // The polygon closes itself, so a square given as five points, the first repeated last,
        // keeps four.
        if (v.Count > 1 && (v[0] - v[^1]).LengthSquared() < 1e-8f) v.RemoveAt(v.Count - 1);
        // Clockwise outlines have negative area, hence the absolute value.
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < 1e-6f)
        {
            ReportBadShape($"the {points.Length} points enclose no area");
            return;
        }
        // Bayazit partitioning needs counter-clockwise order, so this must come first.
        v.ForceCounterClockWise();
        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex())
        {
            into.Add(new PolygonShape(v, shapeDensity));
            return;
        }
        List<Vertices> pieces;
        try
        {
            pieces = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            ReportBadShape($"the outline cannot be split into convex pieces ({e.Message}); is it self-crossing?");
            return;
        }
        // Splitting can yield slivers; those without usable area are skipped.
        foreach (var piece in pieces)
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) > 1e-7f)
                into.Add(new PolygonShape(piece, shapeDensity));
    }
}
