using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Physics;

/// <summary>One point where two solid colliders touch, in world coordinates.</summary>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal);

/// <summary>
/// What a collision hook receives: the other collider and its body, the contact points (none on exit)
/// and the relative velocity. The engine refills the same record for later callbacks of the same
/// contact, so copy what must outlive the call.
/// </summary>
public sealed class Collision
{
    readonly List<ContactPoint> _points = new();

    internal Collision() { }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>This object's collider in the contact.</summary>
    public Collider OwnCollider { get; internal set; } = null!;

    /// <summary>The other collider's body; null for a collider on the scene's static body.</summary>
    public PhysicsBody? Body => Collider.Body;

    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public string Tag => Collider.SceneObject.Tag;
    public bool CompareTag(string tag) => Collider.SceneObject.CompareTag(tag);

    /// <summary>Contact points; normals point from this object's collider towards the other.</summary>
    public IReadOnlyList<ContactPoint> Contacts => _points;
    public int ContactCount => _points.Count;
    public ContactPoint GetContact(int index) => _points[index];

    /// <summary>Velocity of the other body relative to this one at the time of the callback.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    internal List<ContactPoint> PointBuffer => _points;
}
