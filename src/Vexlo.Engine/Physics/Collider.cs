using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vexlo.Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Vexlo.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest <see cref="PhysicsBody"/> on its object
/// or an ancestor; without one it joins the scene's static body. It follows its transform's position,
/// rotation and scale (changes are picked up before the next physics step or query).
/// Shape fields are read when the collider is built; change them at run time through the properties.
/// </summary>
public abstract class Collider : Component
{
    static int _nextId;

    bool isTrigger;
    Vector2 offset;
    ColliderPlane plane;
    float density = 1f;
    PhysicsMaterial? material;

    [NonSerialized] internal readonly int Id = Interlocked.Increment(ref _nextId);
    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal SceneObject Obj = null!; // cached for the per-step loops
    [NonSerialized] internal PhysicsBody? Owner;
    [NonSerialized] internal readonly List<Fixture> Fixtures = new();
    [NonSerialized] internal int SeenVersion = -1;
    [NonSerialized] internal Vector3 BuiltScale;
    [NonSerialized] internal Matrix3x2 BuiltFrame;
    [NonSerialized] internal bool Dirty;
    [NonSerialized] internal int ListIndex = -1;
    [NonSerialized] string? _reportedProblem;


    /// <summary>A trigger reports overlaps (OnTrigger…) and lets everything pass through.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            foreach (var f in Fixtures) f.IsSensor = value;
            World?.WakeAround(this);
        }
    }

    /// <summary>Shift of the shape in the object's own (scaled) coordinates.</summary>
    public Vector2 Offset { get => offset; set { offset = value; ShapeChanged(); } }

    /// <summary>Which of the object's own planes the shape lies in: x-y (the default) or x-z, for flat meshes that face +y.</summary>
    public ColliderPlane Plane { get => plane; set { plane = value; ShapeChanged(); } }

    /// <summary>Mass per square metre; the body's mass is the sum over its colliders.</summary>
    public float Density { get => density; set { density = MathF.Max(0f, value); ShapeChanged(); } }

    /// <summary>Friction and bounciness; null for the defaults (friction 0.4, no bounce).</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            foreach (var f in Fixtures) ApplyMaterial(f);
        }
    }

    public float Friction => material?.friction ?? PhysicsMaterial.DefaultFriction;
    public float Bounciness => material?.bounciness ?? 0f;

    /// <summary>The body this collider belongs to; null when it is part of the scene's static body.</summary>
    public PhysicsBody? Body => World != null && !Dirty ? Owner : FindOwner();

    /// <summary>World-space bounding box (min, max) of the collider as it was last synchronised.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            World?.Flush();
            if (Fixtures.Count == 0)
            {
                var p = Transform.Position;
                var c = new Vector2(p.X, p.Y);
                return (c, c);
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in Fixtures)
            {
                f.Body.GetTransform(out AXf xf);
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    // Not Fixture.GetAABB: it keeps its creation value in this Aether version.
                    f.Shape.ComputeAABB(out AABB box, ref xf, i);
                    min = Vector2.Min(min, box.LowerBound.ToNumerics());
                    max = Vector2.Max(max, box.UpperBound.ToNumerics());
                }
            }
            return (min, max);
        }
    }

    /// <summary>True when the world point lies inside this collider (edges contain no points).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.Flush();
        var p = point.ToAether();
        foreach (var f in Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>True while the world reports a contact (trigger or solid) between this collider and the other.</summary>
    public bool IsTouching(Collider other) => World != null && World.Contacts.IsTouching(this, other);

    /// <summary>Adds the collider's shapes to <paramref name="into"/>; <paramref name="toBody"/> maps the collider's own coordinates to the body's.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, float shapeDensity, List<Shape> into);

    /// <summary>The shape fields changed: rebuild before the next step or query.</summary>
    protected void ShapeChanged()
    {
        ShapeChanging();
        World?.MarkDirty(this);
    }

    /// <summary>Called by <see cref="ShapeChanged"/> before the collider is marked for its rebuild.</summary>
    internal virtual void ShapeChanging() { }

    /// <summary>Reports a shape that cannot be built (once per distinct problem), naming the object.</summary>
    protected void ReportBadShape(string problem)
    {
        if (_reportedProblem == problem) return;
        _reportedProblem = problem;
        var rt = SceneObject.Scene?.Runtime ?? Runtime.Current;
        rt?.ReportError($"{GetType().Name} on '{SceneObject.Name}'", new InvalidOperationException(problem));
    }

    internal void ApplyMaterial(Fixture f)
    {
        f.Friction = Friction;
        f.Restitution = Bounciness;
    }

    /// <summary>The nearest live body on this object or an ancestor.</summary>
    internal PhysicsBody? FindOwner()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var b = t.SceneObject.GetComponent<PhysicsBody>();
            if (b != null) return b;
        }
        return null;
    }

    /// <summary>The contact hooks any component on this object, or on the object of its body, overrides.</summary>
    internal int ComputeListenerHooks()
    {
        int h = HooksOf(SceneObject.Components);
        if (Owner != null && !ReferenceEquals(Owner.SceneObject, SceneObject)) h |= HooksOf(Owner.SceneObject.Components);
        return h;
    }

    // By index: a foreach over the read-only list boxes its enumerator, and this runs for every new contact.
    static int HooksOf(IReadOnlyList<Component> components)
    {
        int h = 0;
        for (int i = 0; i < components.Count; i++) h |= components[i].ContactHooks;
        return h;
    }

    internal BodyType EffectiveType => Owner?.BodyType ?? BodyType.Static;

    internal override void EngineEnable() => SceneObject.Scene?.Physics.AddCollider(this);
    internal override void EngineDisable() => World?.RemoveCollider(this);
}
