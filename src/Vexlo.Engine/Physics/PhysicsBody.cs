using System.Numerics;
using Vexlo.Engine.Core;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Vexlo.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it) a rigid body of the scene's physics world.
/// Units are metres, seconds, kilograms; angles are degrees, anticlockwise. The body takes its
/// placement from the transform when code moves the object, and writes its motion back after each step.
/// A disabled PhysicsBody behaves as one that is not simulated.
/// </summary>
public sealed class PhysicsBody : Component
{
    BodyType bodyType = BodyType.Dynamic;
    bool simulated = true;
    float gravityScale = 1f;
    bool freezeRotation;
    float linearDamping;
    float angularDamping;
    bool useAutoMass = true;
    float mass = 1f;
    bool continuousCollision;

    // Motion kept while the body is not in a world (before it is enabled, while deactivated).
    [NonSerialized] Vector2 _velocity;
    [NonSerialized] float _angularVelocity;
    [NonSerialized] Vector2 _pendingForce;
    [NonSerialized] Vector2 _pendingImpulse;
    [NonSerialized] float _pendingTorque;

    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal SceneObject Obj = null!; // cached for the per-step loops
    [NonSerialized] internal ABody? Aether;
    [NonSerialized] internal readonly List<Collider> Colliders = new();
    [NonSerialized] internal int SyncedVersion = -1;
    [NonSerialized] internal Vector3 SyncedScale;
    [NonSerialized] internal bool WrittenAsleep;
    [NonSerialized] internal int ListIndex = -1;
    [NonSerialized] internal bool HasPending;

    public BodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            World?.BodyTypeChanged(this);
        }
    }

    /// <summary>A body that is not simulated takes no part in the world: no motion, no contacts, no queries.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            World?.SimulationChanged(this);
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0 = floats, 2 = falls twice as fast).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (Aether != null)
            {
                Aether.IgnoreGravity = value != 1f;
                if (bodyType == BodyType.Dynamic) Aether.Awake = true;
            }
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Aether != null) Aether.FixedRotation = value;
        }
    }

    public float LinearDamping { get => linearDamping; set { linearDamping = value; if (Aether != null) Aether.LinearDamping = value; } }
    public float AngularDamping { get => angularDamping; set { angularDamping = value; if (Aether != null) Aether.AngularDamping = value; } }

    /// <summary>Continuous collision against other moving bodies, for small fast objects that would pass through thin ones.</summary>
    public bool ContinuousCollision { get => continuousCollision; set { continuousCollision = value; if (Aether != null) Aether.IsBullet = value; } }

    /// <summary>True: the mass comes from the colliders' areas and densities. Setting <see cref="Mass"/> turns it off.</summary>
    public bool UseAutoMass
    {
        get => useAutoMass;
        set
        {
            useAutoMass = value;
            World?.RefreshMass(this);
        }
    }

    /// <summary>Mass in kilograms (of a dynamic body).</summary>
    public float Mass
    {
        get
        {
            World?.Flush();
            return Aether != null && useAutoMass ? Aether.Mass : mass;
        }
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be above 0");
            mass = value;
            useAutoMass = false;
            World?.RefreshMass(this);
        }
    }

    internal float FixedMass => mass;

    /// <summary>Linear velocity in metres per second.</summary>
    public Vector2 Velocity
    {
        get => Aether != null ? Aether.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Aether != null) Aether.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Turning speed in degrees per second, anticlockwise.</summary>
    public float AngularVelocity
    {
        get => Aether != null ? Aether.AngularVelocity * PhysicsMath.RadToDeg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Aether != null) Aether.AngularVelocity = value * PhysicsMath.DegToRad;
        }
    }

    /// <summary>World position of the body (its object's position as of the last step or teleport).</summary>
    public Vector2 Position => Aether != null ? Aether.Position.ToNumerics() : new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>World turn of the body in degrees.</summary>
    public float Rotation => Aether != null ? Aether.Rotation * PhysicsMath.RadToDeg : PhysicsMath.ZAngle(Transform.Rotation) * PhysicsMath.RadToDeg;

    public bool IsAwake => Aether?.Awake ?? false;
    public void WakeUp() { if (Aether != null) Aether.Awake = true; }

    /// <summary>
    /// Pushes the body at its centre of mass: <see cref="ForceMode.Force"/> acts over the next step
    /// (velocity += force / mass × step), <see cref="ForceMode.Impulse"/> at once (velocity += impulse / mass).
    /// Only dynamic bodies respond.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (Aether == null)
        {
            if (mode == ForceMode.Force) _pendingForce += force;
            else _pendingImpulse += force;
            HasPending = true;
            return;
        }
        World!.Flush(); // the impulse needs the mass of colliders added this frame
        if (mode == ForceMode.Force) Aether.ApplyForce(force.ToAether());
        else Aether.ApplyLinearImpulse(force.ToAether());
    }

    /// <summary>Turns the body: a torque in newton-metres over the next step, or an angular impulse at once.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (Aether == null)
        {
            if (mode == ForceMode.Force) _pendingTorque += torque;
            else _angularVelocity += torque; // without a mass yet the best estimate is a unit inertia
            HasPending = true;
            return;
        }
        World!.Flush();
        if (mode == ForceMode.Force) Aether.ApplyTorque(torque);
        else Aether.ApplyAngularImpulse(torque);
    }

    internal static ABodyType ToAether(BodyType t) => t switch
    {
        BodyType.Kinematic => ABodyType.Kinematic,
        BodyType.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    /// <summary>Copies this component's settings onto a fresh Aether body.</summary>
    internal void Configure(ABody b)
    {
        b.BodyType = ToAether(bodyType);
        b.IgnoreGravity = gravityScale != 1f;
        b.FixedRotation = freezeRotation;
        b.LinearDamping = linearDamping;
        b.AngularDamping = angularDamping;
        b.IsBullet = continuousCollision;
        b.LinearVelocity = _velocity.ToAether();
        b.AngularVelocity = _angularVelocity * PhysicsMath.DegToRad;
        b.Enabled = simulated && Enabled;
        b.Tag = this;
    }

    /// <summary>Forces and impulses asked for before the body existed; applied once its colliders are built.</summary>
    internal void ApplyPending()
    {
        HasPending = false;
        if (Aether == null) return;
        if (_pendingForce != Vector2.Zero) Aether.ApplyForce(_pendingForce.ToAether());
        if (_pendingImpulse != Vector2.Zero) Aether.ApplyLinearImpulse(_pendingImpulse.ToAether());
        if (_pendingTorque != 0) Aether.ApplyTorque(_pendingTorque);
        _pendingForce = _pendingImpulse = Vector2.Zero;
        _pendingTorque = 0;
    }

    /// <summary>Keeps the motion when the Aether body goes away (deactivation, a move to another scene).</summary>
    internal void Detach()
    {
        if (Aether != null)
        {
            _velocity = Aether.LinearVelocity.ToNumerics();
            _angularVelocity = Aether.AngularVelocity * PhysicsMath.RadToDeg;
        }
        Aether = null;
        World = null;
    }

    internal bool IsSimulating => simulated && Enabled;

    internal override void EngineEnable()
    {
        if (World != null) World.SimulationChanged(this);
        else SceneObject.Scene?.Physics.AddBody(this);
    }

    internal override void EngineDisable()
    {
        // A component that is merely disabled keeps its body, unsimulated; deactivation and destruction remove it.
        if (World == null) return;
        if (IsAlive && !IsMarkedForDestroy && !SceneObject.IsMarkedForDestroy && SceneObject.ActiveInHierarchy && SceneObject.IsAlive)
            World.SimulationChanged(this);
        else
            World.RemoveBody(this);
    }

    internal override void EngineDestroy() => World?.RemoveBody(this);
}
