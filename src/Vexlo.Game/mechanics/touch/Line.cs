using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// One drawn line: its points in world units, the polyline that shows them and the edge collider that
/// follows them. It sits on the line template, which starts with the body unsimulated and the collider
/// off; <see cref="DrawLinePhysics"/> switches them on. Points arrive on the main thread, one per finger move.
/// </summary>
public class Line : Component
{
    public Material? lineMaterial;
    public float pointZPosition = -3f;
    public float pointMinOffset = 0.05f;
    public bool autoAddColliderPoint = true;
    public float maxPoints = float.PositiveInfinity;

    [NonSerialized] public List<Vector2> points = new();
    [NonSerialized] public LineRenderer? lineRenderer;
    [NonSerialized] public PhysicsBody? rigidBody2D;
    [NonSerialized] public EdgeCollider? edgeCollider;

    protected override void OnCreate()
    {
        points = new List<Vector2>();
        lineRenderer = GetComponent<LineRenderer>();
        rigidBody2D = GetComponent<PhysicsBody>();
        edgeCollider = GetComponent<EdgeCollider>();
        lineMaterial ??= new Material("Sprites/Default");
        if (lineRenderer != null) lineRenderer.material = lineMaterial;
    }

    /// <summary>Appends a point (z dropped) unless it is already on the line or, from the third point on, too close to the last.</summary>
    public void AddPoint(Vector3 point)
    {
        var p = new Vector2(point.X, point.Y);
        if (points.Contains(p)) return;
        if (points.Count >= 2 && Vector2.Distance(p, points[^1]) < pointMinOffset) return;
        points.Add(p);
        if (lineRenderer != null)
        {
            lineRenderer.positionCount = points.Count;
            lineRenderer.SetPosition(points.Count - 1, new Vector3(p, pointZPosition));
        }
        if (autoAddColliderPoint) AddPointToCollider(points.Count - 1);
    }

    public void EnableCollider() { if (edgeCollider != null) edgeCollider.Enabled = true; }
    public void DisableCollider() { if (edgeCollider != null) edgeCollider.Enabled = false; }
    public void SetRigidBodyType(BodyType type) { if (rigidBody2D != null) rigidBody2D.BodyType = type; }
    public void SimulateRigidBody() { if (rigidBody2D != null) rigidBody2D.Simulated = true; }

    public bool ReachedPointsLimit() => points.Count >= maxPoints;

    /// <summary>The collider takes the whole line again; <paramref name="index"/> is not needed for that.</summary>
    public void AddPointToCollider(int index)
    {
        _ = index;
        if (edgeCollider != null) edgeCollider.SetPoints(points);
    }
}
