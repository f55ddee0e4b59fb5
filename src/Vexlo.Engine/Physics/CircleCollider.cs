using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Vexlo.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the collider's offset; uneven scale uses the larger axis.</summary>
public sealed class CircleCollider : Collider
{
    float radius = 0.5f;

    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    internal override void BuildShapes(in Matrix3x2 toBody, float shapeDensity, List<Shape> into)
    {
        float r = MathF.Abs(radius) * PhysicsMath.MaxStretch(toBody);
        if (r < 1e-4f)
        {
            ReportBadShape($"radius {radius} is too small");
            return;
        }
        into.Add(new CircleShape(r, shapeDensity) { Position = Vector2.Transform(Offset, toBody).ToAether() });
    }
}
