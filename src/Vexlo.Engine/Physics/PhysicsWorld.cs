using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vexlo.Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Vexlo.Engine.Physics;

/// <summary>
/// The physics world of one scene. Bodies and colliders register with the world of their object's
/// scene when they are enabled; the frame loop steps it at the fixed rate and then dispatches contacts.
/// Game code never runs inside Aether's step, so handlers and hooks may change anything at any time:
/// shape and body changes are applied at once or just before the next step or query.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    internal readonly AWorld Aether;
    internal readonly ContactTracker Contacts;
    readonly ABody _staticBody;
    readonly List<PhysicsBody> _bodies = new();
    readonly List<Collider> _colliders = new();
    readonly List<Collider> _dirty = new();
    readonly List<PhysicsBody> _pending = new();
    readonly List<Shape> _shapes = new();
    readonly QueryReportFixtureDelegate _wakeProbe;
    bool _disposed;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        Aether = new AWorld(new AVec(0f, -9.81f));
        _staticBody = Aether.CreateBody(AVec.Zero, 0f, ABodyType.Static);
        Contacts = new ContactTracker(this);
        _wakeProbe = WakeProbe;
        _pointProbe = PointProbe;
        _circleProbe = CircleProbe;
        _rayProbe = RayProbe;
    }

    public Scene Scene { get; }

    /// <summary>Gravity in metres per second squared; (0, -9.81) unless changed.</summary>
    public Vector2 Gravity
    {
        get => Aether.Gravity.ToNumerics();
        set => Aether.Gravity = value.ToAether();
    }

    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    internal List<PhysicsBody> Bodies => _bodies;

    // ---- the frame loop's entry points ----

    /// <summary>One fixed step of the simulation: catch up with moved transforms, step, write the motion back.</summary>
    internal void Step(float dt)
    {
        if (_disposed) return;
        Sync();
        ApplyScaledGravity();
        Aether.Step(dt);
        WriteBack();
        Contacts.AfterStep(_bodies);
    }

    /// <summary>Trigger and collision callbacks of the last step.</summary>
    internal void DispatchContacts()
    {
        if (_disposed) return;
        Contacts.Dispatch();
    }

    // ---- registration ----

    internal void AddBody(PhysicsBody b)
    {
        if (_disposed || b.World != null) return;
        var t = b.Transform;
        var p = t.Position;
        b.World = this;
        b.Obj = b.SceneObject;
        b.ListIndex = _bodies.Count;
        _bodies.Add(b);
        Contacts.Reserve(_bodies.Count);
        b.Aether = Aether.CreateBody(new AVec(p.X, p.Y), PhysicsMath.ZAngle(t.Rotation), PhysicsBody.ToAether(b.BodyType));
        b.Configure(b.Aether);
        b.SyncedVersion = t.Version;
        b.SyncedScale = t.LossyScale;
        b.WrittenAsleep = false;
        // Colliders below this body that are already registered move onto it.
        foreach (var c in b.SceneObject.GetComponentsInChildren<Collider>())
            if (c.World == this) MarkDirty(c);
        _pending.Add(b);
    }

    internal void RemoveBody(PhysicsBody b)
    {
        if (b.World != this) return;
        foreach (var c in b.Colliders)
        {
            Contacts.BreakPairsOf(c);
            DestroyFixtures(c);
            c.Owner = null;
            MarkDirty(c);
        }
        b.Colliders.Clear();
        if (b.Aether != null && !_disposed) Aether.Remove(b.Aether);
        SwapRemove(_bodies, b.ListIndex, static (x, i) => x.ListIndex = i);
        b.ListIndex = -1;
        _pending.Remove(b);
        b.Detach();
    }

    internal void AddCollider(Collider c)
    {
        if (_disposed || c.World != null) return;
        c.World = this;
        c.Obj = c.SceneObject;
        c.ListIndex = _colliders.Count;
        _colliders.Add(c);
        MarkDirty(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        Contacts.BreakPairsOf(c);
        DestroyFixtures(c);
        c.Owner?.Colliders.Remove(c);
        c.Owner = null;
        if (c.Dirty)
        {
            _dirty.Remove(c);
            c.Dirty = false;
        }
        SwapRemove(_colliders, c.ListIndex, static (x, i) => x.ListIndex = i);
        c.ListIndex = -1;
        c.World = null;
        c.SeenVersion = -1;
    }

    static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index < 0 || index > last) return;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    internal void MarkDirty(Collider c)
    {
        if (c.World != this || c.Dirty) return;
        c.Dirty = true;
        _dirty.Add(c);
    }

    // ---- changes that come from components ----

    internal void BodyTypeChanged(PhysicsBody b)
    {
        var ab = b.Aether;
        if (ab == null) return;
        // Aether drops the body's contacts here (outside a step) and brings them back a step or two later;
        // the tracker bridges that gap by testing the overlap itself.
        ab.BodyType = PhysicsBody.ToAether(b.BodyType);
        foreach (var c in b.Colliders)
        {
            Contacts.RecheckPairsOf(c); // also pairs only the kinematic pass knew
            Contacts.SeedOverlaps(c);
        }
        RefreshMass(b);
        if (b.BodyType != BodyType.Static) ab.Awake = true;
        WakeAround(b);
    }

    internal void SimulationChanged(PhysicsBody b)
    {
        var ab = b.Aether;
        if (ab == null) return;
        bool on = b.IsSimulating;
        if (ab.Enabled == on) return;
        if (!on)
        {
            foreach (var c in b.Colliders) Contacts.BreakPairsOf(c);
            ab.Enabled = false;
            return;
        }
        Teleport(b, force: true);
        ab.Enabled = true;
        ab.Awake = b.BodyType != BodyType.Static;
        WakeAround(b);
        foreach (var c in b.Colliders) Contacts.SeedOverlaps(c);
    }

    internal void RefreshMass(PhysicsBody b)
    {
        var ab = b.Aether;
        if (ab == null) return;
        Flush();
        if (b.UseAutoMass) ab.ResetMassData();
        else if (ab.BodyType == ABodyType.Dynamic) ab.Mass = b.FixedMass;
    }

    // ---- keeping bodies and transforms in step ----

    /// <summary>Builds pending colliders and applies forces queued before their bodies existed.</summary>
    internal void Flush()
    {
        if (_disposed) return;
        if (_dirty.Count > 0)
        {
            for (int i = 0; i < _dirty.Count; i++) Rebuild(_dirty[i]);
            _dirty.Clear();
        }
        if (_pending.Count > 0)
        {
            foreach (var b in _pending)
                if (b.HasPending) b.ApplyPending();
            _pending.Clear();
        }
    }

    /// <summary>Picks up transforms moved by code (teleports), moves between scenes, and pending shapes.</summary>
    internal void Sync()
    {
        if (_disposed) return;
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            if (i >= _bodies.Count) continue;
            var b = _bodies[i];
            var scene = b.Obj.Scene;
            if (scene != Scene)
            {
                RemoveBody(b);
                if (scene != null && b.IsAlive && b.SceneObject.ActiveInHierarchy) scene.Physics.AddBody(b);
                continue;
            }
            if (b.Obj.Transform.Version != b.SyncedVersion) Teleport(b, force: false);
        }
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            if (i >= _colliders.Count) continue;
            var c = _colliders[i];
            var scene = c.Obj.Scene;
            if (scene != Scene)
            {
                RemoveCollider(c);
                if (scene != null && c.IsActiveAndEnabled) scene.Physics.AddCollider(c);
                continue;
            }
            if (c.Dirty) continue;
            var t = c.Obj.Transform;
            int v = t.Version;
            if (v == c.SeenVersion) continue;
            c.SeenVersion = v;
            if (c.Owner != null && ReferenceEquals(c.Owner.SceneObject, c.SceneObject))
            {
                if (t.LossyScale != c.BuiltScale) MarkDirty(c);
            }
            else if (!ReferenceEquals(c.FindOwner(), c.Owner) || !PhysicsMath.NearlyEqual(FrameOf(c, c.Owner), c.BuiltFrame))
            {
                MarkDirty(c);
            }
        }
        Flush();
    }

    /// <summary>Moves the body to its transform's placement (code moved or reparented the object).</summary>
    void Teleport(PhysicsBody b, bool force)
    {
        var ab = b.Aether;
        var t = b.Transform;
        b.SyncedVersion = t.Version;
        b.WrittenAsleep = false;
        if (ab == null) return;
        var scale = t.LossyScale;
        if (scale != b.SyncedScale)
        {
            b.SyncedScale = scale;
            foreach (var c in b.Colliders) MarkDirty(c);
        }
        var p = t.Position;
        float angle = PhysicsMath.ZAngle(t.Rotation);
        var at = ab.Position;
        if (!force && at.X == p.X && at.Y == p.Y && MathF.Abs(ab.Rotation - angle) < 1e-6f) return;
        ab.SetTransform(new AVec(p.X, p.Y), angle);
        // A teleported body must be awake, or its sensor contacts are never updated; a moved static
        // body wakes the dynamic ones it now reaches for the same reason.
        if (ab.BodyType != ABodyType.Static) ab.Awake = true;
        else WakeAround(b);
    }

    /// <summary>Gravity scales other than 1 are applied as a force: Aether knows only "ignore gravity".</summary>
    void ApplyScaledGravity()
    {
        var g = Aether.Gravity;
        foreach (var b in _bodies)
        {
            var ab = b.Aether;
            float s = b.GravityScale;
            if (ab == null || s == 1f || s == 0f || ab.BodyType != ABodyType.Dynamic || !ab.Enabled || !ab.Awake) continue;
            ab.ApplyForce(g * (s * ab.Mass)); // only awake bodies: a force wakes a body, and resting ones must sleep
        }
    }

    /// <summary>Writes the step's motion back to the transforms of moving bodies.</summary>
    void WriteBack()
    {
        foreach (var b in _bodies)
        {
            var ab = b.Aether;
            if (ab == null || !ab.Enabled || ab.BodyType == ABodyType.Static) continue;
            bool awake = ab.Awake;
            // One more write after falling asleep, for the step in which it did.
            if (!awake && b.WrittenAsleep) continue;
            b.WrittenAsleep = !awake;
            var t = b.Obj.Transform;
            var pos = ab.Position;
            var cur = t.Position;
            if (cur.X != pos.X || cur.Y != pos.Y) t.Position = new Vector3(pos.X, pos.Y, cur.Z);
            float angle = ab.Rotation;
            var q = t.Rotation;
            float now = PhysicsMath.ZAngle(q);
            if (MathF.Abs(now - angle) > 1e-6f)
            {
                t.Rotation = q.X == 0 && q.Y == 0
                    ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle)
                    : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - now) * q;
            }
            int v = t.Version;
            b.SyncedVersion = v;
            foreach (var c in b.Colliders)
                if (ReferenceEquals(c.SceneObject, b.SceneObject)) c.SeenVersion = v;
        }
    }

    // ---- building fixtures ----

    /// <summary>The map from the collider's own coordinates to its body's (to the world for the static body).</summary>
    static Matrix3x2 FrameOf(Collider c, PhysicsBody? owner)
    {
        var t = c.Transform;
        var toWorld = c.Plane == ColliderPlane.XZ ? XzToXy * t.LocalToWorld : t.LocalToWorld;
        if (owner == null) return PhysicsMath.Flatten(toWorld);
        if (ReferenceEquals(owner.SceneObject, c.SceneObject))
        {
            var s = t.LossyScale;
            return Matrix3x2.CreateScale(s.X, c.Plane == ColliderPlane.XZ ? s.Z : s.Y);
        }
        var ab = owner.Aether;
        var pose = ab != null
            ? PhysicsMath.Pose(ab.Position.ToNumerics(), ab.Rotation)
            : PhysicsMath.Pose(new Vector2(owner.Transform.Position.X, owner.Transform.Position.Y), PhysicsMath.ZAngle(owner.Transform.Rotation));
        Matrix3x2.Invert(pose, out var inv);
        return PhysicsMath.Flatten(toWorld) * inv;
    }

    // A shape point (x, y) of a collider lying in its object's x-z plane is the object's point (x, 0, y).
    static readonly Matrix4x4 XzToXy = new(1, 0, 0, 0, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 1);

    void Rebuild(Collider c)
    {
        c.Dirty = false;
        if (c.World != this) return;
        if (c is EdgeCollider grown && TryExtend(grown)) return;
        DestroyFixtures(c);
        var owner = c.FindOwner();
        if (!ReferenceEquals(owner, c.Owner))
        {
            c.Owner?.Colliders.Remove(c);
            c.Owner = owner;
            if (owner != null && owner.World == this) owner.Colliders.Add(c);
            ContactHookTable.Bump(); // the body's object now hears this collider's contacts
        }
        var t = c.Transform;
        c.SeenVersion = t.Version;
        c.BuiltScale = t.LossyScale;
        // A collider whose body is not in this world (disabled object, another scene) stays inert until it is.
        if (owner != null && (owner.World != this || owner.Aether == null)) return;
        var target = owner?.Aether ?? _staticBody;
        var frame = FrameOf(c, owner);
        c.BuiltFrame = frame;
        if (c is EdgeCollider edge)
        {
            _attachTo = target;
            _attachOf = c;
            edge.BuildFixtures(frame, _attach);
        }
        else
        {
            _shapes.Clear();
            c.BuildShapes(frame, c.Density, _shapes);
            foreach (var shape in _shapes) Attach(c, target, target.CreateFixture(shape));
            _shapes.Clear();
        }
        if (owner != null && !owner.UseAutoMass && target.BodyType == ABodyType.Dynamic) target.Mass = owner.FixedMass;
        WakeAround(c);
    }

    void DestroyFixtures(Collider c)
    {
        var edge = c as EdgeCollider;
        edge?.ForgetBuild();
        if (c.Fixtures.Count == 0) return;
        foreach (var f in c.Fixtures)
        {
            if (_disposed || f.Body == null) continue;
            f.Body.Remove(f); // ends its touching contacts at once
            edge?.Recycle(f);
        }
        c.Fixtures.Clear();
    }

    static void Attach(Collider c, ABody target, Fixture f)
    {
        if (f.Body == null) target.Add(f);
        f.IsSensor = c.IsTrigger;
        c.ApplyMaterial(f);
        f.Tag = c;
        c.Fixtures.Add(f);
    }

    // One delegate for the edge colliders' segments (made once: rebuilding a line allocates nothing).
    ABody? _attachTo;
    Collider? _attachOf;
    Action<Fixture>? _attachSegment;
    Action<Fixture> _attach => _attachSegment ??= f => Attach(_attachOf!, _attachTo!, f);

    /// <summary>
    /// A line that only grew at its end keeps its segments and gets the new ones, when nothing else about
    /// it changed (same body, same placement). The new segments wake what they reach, as a rebuild does.
    /// </summary>
    bool TryExtend(EdgeCollider c)
    {
        if (!c.CanExtend) return false;
        var owner = c.FindOwner();
        if (!ReferenceEquals(owner, c.Owner) || c.Transform.Version != c.SeenVersion) return false;
        var target = c.Fixtures[0].Body;
        if (target == null || target != (owner?.Aether ?? _staticBody)) return false;
        int before = c.Fixtures.Count;
        _attachTo = target;
        _attachOf = c;
        c.ExtendFixtures(c.BuiltFrame, _attach);
        // The bodies the new segments reach wake up. A kinematic line at rest goes to sleep at once
        // (adding a fixture woke it, and each new point would keep it awake for good): asleep, its
        // thousands of segments cost no step until something moving touches it and wakes it.
        if (target.BodyType == ABodyType.Kinematic && target.LinearVelocity == AVec.Zero && target.AngularVelocity == 0f) target.Awake = false;
        for (int i = before; i < c.Fixtures.Count; i++) WakeOthersAround(c.Fixtures[i]);
        return true;
    }

    // ---- waking ----

    internal void WakeAround(PhysicsBody b)
    {
        foreach (var c in b.Colliders) WakeAround(c);
    }

    /// <summary>
    /// Wakes the collider's body and the dynamic bodies its shape reaches. Aether does not update sensor
    /// contacts between sleeping bodies, so a trigger that appears, moves or changes next to a resting
    /// body would otherwise never be noticed.
    /// </summary>
    internal void WakeAround(Collider c)
    {
        if (c.Fixtures.Count == 0 || _disposed) return;
        foreach (var f in c.Fixtures) WakeAround(f);
    }

    void WakeAround(Fixture f)
    {
        var body = f.Body;
        if (body == null || !body.Enabled) return;
        if (body.BodyType != ABodyType.Static) body.Awake = true;
        WakeOthersAround(f);
    }

    void WakeOthersAround(Fixture f)
    {
        var body = f.Body;
        if (body == null || !body.Enabled) return;
        body.GetTransform(out AXf xf);
        _wakeSkip = body; // its own other segments are not others
        for (int i = 0; i < f.Shape.ChildCount; i++)
        {
            f.Shape.ComputeAABB(out AABB box, ref xf, i);
            Aether.QueryAABB(_wakeProbe, ref box);
        }
        _wakeSkip = null;
    }

    ABody? _wakeSkip;

    bool WakeProbe(Fixture f)
    {
        var b = f.Body;
        if (b == _wakeSkip) return true;
        // Kinematic ones too: a sleeping one is left out of the pass that finds its trigger pairs.
        if (b.BodyType != ABodyType.Static && b.Enabled && !b.Awake) b.Awake = true;
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        foreach (var c in _colliders.ToArray())
        {
            c.Fixtures.Clear();
            c.Owner = null;
            c.World = null;
            c.Dirty = false;
            c.ListIndex = -1;
        }
        foreach (var b in _bodies.ToArray())
        {
            b.Colliders.Clear();
            b.ListIndex = -1;
            b.Detach();
        }
        _colliders.Clear();
        _bodies.Clear();
        _dirty.Clear();
        _pending.Clear();
        _disposed = true;
        Aether.ContactManager.BeginContact = null;
        Aether.ContactManager.EndContact = null;
        Aether.Clear();
    }
}
