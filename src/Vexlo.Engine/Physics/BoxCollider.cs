/*
 * Turns a box's size and offset into one four-cornered polygon; setting the size only asks the
 * base class for a rebuild.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Vexlo.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the collider's offset.</summary>
public sealed class BoxCollider : Collider
{
    Vector2 size = Vector2.One;

    public Vector2 Size { get => size; set { size = value; ShapeChanged(); } }

    internal override void BuildShapes(in Matrix3x2 toBody, float shapeDensity, List<Shape> into)
    {
        // Abs makes a negative size count as positive: (-2, 1) gives half extents (1, 0.5), so the
        // corners below keep their order.
        var half = Vector2.Abs(size) * 0.5f;
        if (half.X < 1e-4f || half.Y < 1e-4f)
        {
            ReportBadShape($"size {size} has no area");
            return;
        }
        var c = Offset;
        // Each corner goes through toBody separately, so rotation and uneven scale end up in the
        // polygon itself.
        var v = new Vertices(4)
        {
            Vector2.Transform(c + new Vector2(-half.X, -half.Y), toBody).ToAether(),
            Vector2.Transform(c + new Vector2(half.X, -half.Y), toBody).ToAether(),
            Vector2.Transform(c + new Vector2(half.X, half.Y), toBody).ToAether(),
            Vector2.Transform(c + new Vector2(-half.X, half.Y), toBody).ToAether(),
        };
        into.Add(new PolygonShape(v, shapeDensity));
    }
}
