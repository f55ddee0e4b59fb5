using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Vexlo.Engine;

/// <summary>
/// An open polyline through <see cref="Points"/> (the object's own coordinates). It has no inside:
/// bodies collide with its line from either side. Fewer than two distinct points build nothing,
/// which is how a line that is still being drawn starts out.
/// </summary>
public sealed class EdgeCollider : Collider
{
    // Points closer than this are merged: the chain shape needs segments longer than the solver's slop.
    const float MinSegment = 0.005f;

    Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };

    public IReadOnlyList<Vector2> Points => points;
    public int PointCount => points.Length;

    /// <summary>Replaces the polyline (copied); the collider is rebuilt at its new shape before the next step.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> line)
    {
        points = line.ToArray();
        ShapeChanged();
    }

    public void SetPoints(IReadOnlyList<Vector2> line)
    {
        var copy = new Vector2[line.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = line[i];
        points = copy;
        ShapeChanged();
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float shapeDensity, List<Shape> into)
    {
        var v = new Vertices(points.Length);
        foreach (var p in points)
        {
            var q = Vector2.Transform(p + Offset, toBody).ToAether();
            if (v.Count > 0 && (q - v[^1]).Length() < MinSegment) continue;
            v.Add(q);
        }
        if (v.Count < 2) return;
        if (v.Count == 2) into.Add(new EdgeShape(v[0], v[1]));
        else into.Add(new ChainShape(v, false));
    }
}
