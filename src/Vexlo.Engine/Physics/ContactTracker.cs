using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vexlo.Engine.Core;
using ACollision = nkast.Aether.Physics2D.Collision.Collision;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixedPoints = nkast.Aether.Physics2D.Common.FixedArray2<nkast.Aether.Physics2D.Common.Vector2>;

namespace Vexlo.Engine.Physics;

/// <summary>
/// Turns Aether's contacts into the engine's contact rule: trigger enter / stay / exit for every
/// overlapping pair with a trigger except static–static, collision enter / stay / exit for solid
/// pairs with a dynamic body. Aether reports only pairs with a dynamic body; the pairs of kinematic
/// bodies with static or kinematic ones are found by a pass after each step. Events are decided and
/// delivered in <see cref="Dispatch"/>, after the step, with the world unlocked.
/// </summary>
internal sealed class ContactTracker
{
    enum Phase { Enter, Stay, Exit }

    readonly PhysicsWorld _world;
    readonly Dictionary<long, ContactPair> _byKey = new();
    readonly List<ContactPair> _pairs = new();
    readonly Stack<ContactPair> _pool = new();
    readonly List<ContactPair> _manual = new();
    readonly QueryReportFixtureDelegate _manualProbe;
    readonly QueryReportFixtureDelegate _seedProbe;
    Fixture? _probe;
    int _probeChild;
    Fixture? _seed;
    int _seedChild;

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
        world.Aether.ContactManager.BeginContact = OnBegin;
        world.Aether.ContactManager.EndContact = OnEnd;
        _manualProbe = ManualProbe;
        _seedProbe = SeedProbe;
    }

    public int PairCount => _pairs.Count;

    // A box resting in a pile touches about four others, and each contact is shared by two.
    const int PairsPerBody = 2;
    int _keyCapacity;

    /// <summary>
    /// Keeps room for the contacts of this many bodies, made as bodies register: a pile that forms during
    /// play then takes its contact records from the pool instead of allocating in the step. Colliders
    /// without a body (floors, walls, press targets) reserve nothing: every contact needs a body that moves.
    /// </summary>
    public void Reserve(int bodies)
    {
        int want = bodies * PairsPerBody;
        if (_pairs.Count + _pool.Count >= want) return;
        while (_pairs.Count + _pool.Count < want) _pool.Push(new ContactPair());
        _pairs.EnsureCapacity(want);
        // The dictionary resizes to exactly what is asked: ask for double, or every new collider would copy it.
        if (want > _keyCapacity) _keyCapacity = _byKey.EnsureCapacity(Math.Max(want, _keyCapacity * 2));
    }

    static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    ContactPair GetOrCreate(Collider a, Collider b)
    {
        long key = KeyOf(a, b);
        if (_byKey.TryGetValue(key, out var p)) return p;
        p = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        if (a.Id > b.Id) (a, b) = (b, a);
        p.A = a;
        p.B = b;
        p.Key = key;
        _byKey.Add(key, p);
        _pairs.Add(p);
        return p;
    }

    // Called by Aether inside Step (world locked): only bookkeeping here, never game code.
    bool OnBegin(Contact c)
    {
        if (c.FixtureA.Tag is Collider a && c.FixtureB.Tag is Collider b && !ReferenceEquals(a, b))
            GetOrCreate(a, b).Count++;
        return true;
    }

    // Inside Step when the fixtures separate; at once, outside Step, when fixtures or bodies are removed,
    // disabled or change type.
    void OnEnd(Contact c)
    {
        if (c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b) return;
        if (!_byKey.TryGetValue(KeyOf(a, b), out var p)) return;
        if (p.Count > 0) p.Count--;
        if (!_world.Aether.IsLocked) p.Recheck = true;
    }

    /// <summary>Ends every contact of a collider at the next dispatch (it was disabled, removed or stopped simulating).</summary>
    public void BreakPairsOf(Collider c)
    {
        foreach (var p in _pairs)
            if (ReferenceEquals(p.A, c) || ReferenceEquals(p.B, c)) p.Broken = true;
    }

    /// <summary>The collider's contacts may be dropped and re-found by Aether (its body changed type): bridge by testing the overlap.</summary>
    public void RecheckPairsOf(Collider c)
    {
        foreach (var p in _pairs)
            if (ReferenceEquals(p.A, c) || ReferenceEquals(p.B, c)) p.Recheck = true;
    }

    /// <summary>
    /// Registers the collider's current overlaps for a direct test at the next dispatch. After a type
    /// change or a re-enabled body Aether reports new contacts only a step late; this keeps enter on time.
    /// </summary>
    public void SeedOverlaps(Collider c)
    {
        foreach (var f in c.Fixtures)
        {
            if (!f.Body.Enabled) continue;
            f.Body.GetTransform(out AXf xf);
            for (int i = 0; i < f.Shape.ChildCount; i++)
            {
                f.Shape.ComputeAABB(out AABB box, ref xf, i);
                _seed = f;
                _seedChild = i;
                _world.Aether.QueryAABB(_seedProbe, ref box);
            }
        }
        _seed = null;
    }

    bool SeedProbe(Fixture other)
    {
        var seed = _seed!;
        if (other.Body == seed.Body || !other.Body.Enabled) return true;
        if (seed.Tag is not Collider sc || other.Tag is not Collider oc || ReferenceEquals(sc, oc)) return true;
        seed.Body.GetTransform(out AXf xa);
        other.Body.GetTransform(out AXf xb);
        for (int j = 0; j < other.Shape.ChildCount; j++)
        {
            if (!ACollision.TestOverlap(seed.Shape, _seedChild, other.Shape, j, ref xa, ref xb)) continue;
            GetOrCreate(sc, oc).Recheck = true;
            break;
        }
        return true;
    }

    public bool IsTouching(Collider a, Collider b) => _byKey.TryGetValue(KeyOf(a, b), out var p) && p.Entered;

    // ---- the pass for kinematic pairs ----

    /// <summary>After each step: trigger overlaps of kinematic bodies with static and kinematic ones.</summary>
    public void AfterStep(List<PhysicsBody> bodies)
    {
        // A pair between a sleeping kinematic body and one that cannot move either stays as it was;
        // every other pair is found again below.
        int kept = 0;
        for (int i = 0; i < _manual.Count; i++)
        {
            var p = _manual[i];
            if ((Sleeping(p.A) && Still(p.B)) || (Sleeping(p.B) && Still(p.A))) _manual[kept++] = p;
            else p.Manual = false;
        }
        _manual.RemoveRange(kept, _manual.Count - kept);
        foreach (var body in bodies)
        {
            var ab = body.Aether;
            if (ab == null || !ab.Enabled || ab.BodyType != ABodyType.Kinematic) continue;
            // Asleep, it has not moved since its last pass (a drawn line of thousands of segments rests here);
            // what moves or appears next to it wakes it first.
            if (!ab.Awake) continue;
            ab.GetTransform(out AXf xf);
            foreach (var col in body.Colliders)
                foreach (var f in col.Fixtures)
                    for (int i = 0; i < f.Shape.ChildCount; i++)
                    {
                        // Shape.ComputeAABB, not Fixture.GetAABB, whose box is stale in this Aether version.
                        f.Shape.ComputeAABB(out AABB box, ref xf, i);
                        _probe = f;
                        _probeChild = i;
                        _world.Aether.QueryAABB(_manualProbe, ref box);
                    }
        }
        _probe = null;
    }

    static bool Sleeping(Collider c) => c.Fixtures.Count > 0 && c.Fixtures[0].Body is { BodyType: ABodyType.Kinematic, Awake: false };

    static bool Still(Collider c) => c.Fixtures.Count > 0 && c.Fixtures[0].Body is { } b && (b.BodyType == ABodyType.Static || (b.BodyType == ABodyType.Kinematic && !b.Awake));

    bool ManualProbe(Fixture other)
    {
        var probe = _probe!;
        var pb = probe.Body;
        var ob = other.Body;
        if (ob == pb || ob.BodyType == ABodyType.Dynamic || !ob.Enabled) return true; // dynamic pairs are Aether's
        if (!probe.IsSensor && !other.IsSensor) return true;                          // solid pairs need a dynamic body
        if (probe.Tag is not Collider pc || other.Tag is not Collider oc || ReferenceEquals(pc, oc)) return true;
        if (_byKey.TryGetValue(KeyOf(pc, oc), out var known) && known.Manual) return true;
        pb.GetTransform(out AXf xa);
        ob.GetTransform(out AXf xb);
        for (int j = 0; j < other.Shape.ChildCount; j++)
        {
            if (!Overlap(probe.Shape, _probeChild, other.Shape, j, ref xa, ref xb)) continue;
            var pair = GetOrCreate(pc, oc);
            pair.Manual = true;
            _manual.Add(pair);
            break;
        }
        return true;
    }

    // Aether's TestOverlap builds its distance proxies anew on every call (64 bytes each), and this pass
    // runs every step for every kinematic trigger near another collider. Circles and polygons, all that
    // box, circle and polygon colliders make, go through the allocation-free narrow-phase functions
    // instead (a manifold with points means the shapes touch, within Aether's polygon skin); edges keep
    // TestOverlap.
    internal static bool Overlap(Shape a, int childA, Shape b, int childB, ref AXf xa, ref AXf xb)
    {
        var m = new Manifold();
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
                var pa = AXf.Multiply(ca.Position, ref xa);
                var pb = AXf.Multiply(cb.Position, ref xb);
                float r = ca.Radius + cb.Radius, dx = pa.X - pb.X, dy = pa.Y - pb.Y;
                return dx * dx + dy * dy < r * r;
            case (PolygonShape pa2, CircleShape cb2):
                ACollision.CollidePolygonAndCircle(ref m, pa2, ref xa, cb2, ref xb);
                return m.PointCount > 0;
            case (CircleShape ca3, PolygonShape pb3):
                ACollision.CollidePolygonAndCircle(ref m, pb3, ref xb, ca3, ref xa);
                return m.PointCount > 0;
            case (PolygonShape pa4, PolygonShape pb4):
                ACollision.CollidePolygons(ref m, pa4, ref xa, pb4, ref xb);
                return m.PointCount > 0;
            default:
                return ACollision.TestOverlap(a, childA, b, childB, ref xa, ref xb);
        }
    }

    // ---- dispatch ----

    /// <summary>Decides enter / stay / exit for every known pair and calls the hooks on both sides.</summary>
    public void Dispatch()
    {
        int n = _pairs.Count;
        for (int i = 0; i < n && i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            bool trigger = p.A.IsTrigger || p.B.IsTrigger;
            // A touching Aether contact implies both sides are live and the pair is one the rule reports.
            if (p.Entered && p.Count > 0 && !p.Broken && trigger == p.EnteredAsTrigger)
            {
                p.Recheck = false;
                Deliver(p, trigger, Phase.Stay);
                continue;
            }
            bool touching = false;
            if (!p.Broken && IsLive(p.A) && IsLive(p.B) && Allowed(p.A, p.B, trigger))
            {
                if (p.Count > 0 || p.Manual)
                {
                    touching = true;
                    p.Recheck = false;
                }
                else if (p.Recheck)
                {
                    // Aether brings such contacts back only after a step or two; meanwhile the overlap itself decides.
                    touching = Overlap(p.A, p.B);
                    if (!touching) p.Recheck = false;
                }
            }
            else
            {
                p.Recheck = false;
            }
            p.Broken = false;

            if (p.Entered && (!touching || p.EnteredAsTrigger != trigger))
            {
                p.Entered = false;
                Deliver(p, p.EnteredAsTrigger, Phase.Exit);
            }
            if (!touching) continue;
            if (!p.Entered)
            {
                p.Entered = true;
                p.EnteredAsTrigger = trigger;
                Deliver(p, trigger, Phase.Enter);
            }
            else
            {
                Deliver(p, trigger, Phase.Stay);
            }
        }
        Compact();
    }

    void Compact()
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.Entered || p.Count > 0 || p.Manual || p.Recheck) continue;
            int last = _pairs.Count - 1;
            _pairs[i] = _pairs[last];
            _pairs.RemoveAt(last);
            _byKey.Remove(p.Key);
            p.Reset();
            _pool.Push(p);
        }
    }

    bool IsLive(Collider c) => c.World == _world && c.Fixtures.Count > 0 && c.Fixtures[0].Body.Enabled;

    static bool Allowed(Collider a, Collider b, bool trigger)
    {
        var ta = a.EffectiveType;
        var tb = b.EffectiveType;
        return trigger ? !(ta == BodyType.Static && tb == BodyType.Static) : ta == BodyType.Dynamic || tb == BodyType.Dynamic;
    }

    static bool Overlap(Collider a, Collider b)
    {
        foreach (var fa in a.Fixtures)
        {
            fa.Body.GetTransform(out AXf xa);
            foreach (var fb in b.Fixtures)
            {
                fb.Body.GetTransform(out AXf xb);
                for (int i = 0; i < fa.Shape.ChildCount; i++)
                    for (int j = 0; j < fb.Shape.ChildCount; j++)
                        if (ACollision.TestOverlap(fa.Shape, i, fb.Shape, j, ref xa, ref xb)) return true;
            }
        }
        return false;
    }

    void Deliver(ContactPair p, bool trigger, Phase phase)
    {
        int flag = (trigger, phase) switch
        {
            (true, Phase.Enter) => ContactHookTable.TriggerEnter,
            (true, Phase.Stay) => ContactHookTable.TriggerStay,
            (true, _) => ContactHookTable.TriggerExit,
            (false, Phase.Enter) => ContactHookTable.CollisionEnter,
            (false, Phase.Stay) => ContactHookTable.CollisionStay,
            _ => ContactHookTable.CollisionExit,
        };
        int epoch = ContactHookTable.Epoch;
        if (p.HooksEpoch != epoch)
        {
            p.HooksA = p.A.ComputeListenerHooks();
            p.HooksB = p.B.ComputeListenerHooks();
            p.HooksEpoch = epoch;
        }
        // Nobody listening is the common case (a pile of boxes): then a contact costs nothing more.
        if ((p.HooksA & flag) != 0) DeliverSide(p, p.A, p.B, flag, phase, isA: true);
        if ((p.HooksB & flag) != 0) DeliverSide(p, p.B, p.A, flag, phase, isA: false);
    }

    void DeliverSide(ContactPair p, Collider self, Collider other, int flag, Phase phase, bool isA)
    {
        var obj = self.SceneObject;
        DeliverTo(obj, p, self, other, flag, phase, isA);
        // Like a compound body, the object carrying the body hears about its child colliders' contacts too.
        var body = self.Owner;
        if (body != null && body.IsAlive && !ReferenceEquals(body.SceneObject, obj))
            DeliverTo(body.SceneObject, p, self, other, flag, phase, isA);
    }

    void DeliverTo(SceneObject obj, ContactPair p, Collider self, Collider other, int flag, Phase phase, bool isA)
    {
        if (!obj.IsAlive || obj.IsMarkedForDestroy) return;
        var comps = obj.Components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if ((c.ContactHooks & flag) == 0 || !c.IsActiveAndEnabled || c.SceneObject.IsMarkedForDestroy) continue;
            try
            {
                switch (flag)
                {
                    case ContactHookTable.TriggerEnter: c.CallTriggerEnter(other); break;
                    case ContactHookTable.TriggerStay: c.CallTriggerStay(other); break;
                    case ContactHookTable.TriggerExit: c.CallTriggerExit(other); break;
                    case ContactHookTable.CollisionEnter: c.CallCollisionEnter(Fill(p, self, other, phase, isA)); break;
                    case ContactHookTable.CollisionStay: c.CallCollisionStay(Fill(p, self, other, phase, isA)); break;
                    default: c.CallCollisionExit(Fill(p, self, other, phase, isA)); break;
                }
            }
            catch (Exception e)
            {
                _world.Scene.Runtime.ReportError($"{c} failed in {HookName(flag)}", e);
            }
        }
    }

    static string HookName(int flag) => flag switch
    {
        ContactHookTable.TriggerEnter => "OnTriggerEnter",
        ContactHookTable.TriggerStay => "OnTriggerStay",
        ContactHookTable.TriggerExit => "OnTriggerExit",
        ContactHookTable.CollisionEnter => "OnCollisionEnter",
        ContactHookTable.CollisionStay => "OnCollisionStay",
        _ => "OnCollisionExit",
    };

    /// <summary>The side's collision record, filled with the current contact points (none on exit).</summary>
    static Collision Fill(ContactPair p, Collider self, Collider other, Phase phase, bool isA)
    {
        var col = isA ? p.ForA ??= new Collision() : p.ForB ??= new Collision();
        col.Collider = other;
        col.OwnCollider = self;
        var points = col.PointBuffer;
        points.Clear();
        var vSelf = self.Owner?.Aether?.LinearVelocity ?? AVec.Zero;
        var vOther = other.Owner?.Aether?.LinearVelocity ?? AVec.Zero;
        col.RelativeVelocity = (vOther - vSelf).ToNumerics();
        if (phase == Phase.Exit) return col;
        foreach (var f in self.Fixtures)
        {
            for (var e = f.Body.ContactList; e != null; e = e.Next)
            {
                var c = e.Contact;
                if (!c.IsTouching) continue;
                bool selfIsA = ReferenceEquals(c.FixtureA, f) && ReferenceEquals(c.FixtureB.Tag, other);
                bool selfIsB = ReferenceEquals(c.FixtureB, f) && ReferenceEquals(c.FixtureA.Tag, other);
                if (!selfIsA && !selfIsB) continue;
                c.GetWorldManifold(out AVec normal, out AFixedPoints wp);
                var nrm = normal.ToNumerics();
                if (selfIsB) nrm = -nrm; // Aether's normal points from fixture A to fixture B
                for (int k = 0; k < c.Manifold.PointCount; k++) points.Add(new ContactPoint(wp[k].ToNumerics(), nrm));
            }
        }
        return col;
    }
}
