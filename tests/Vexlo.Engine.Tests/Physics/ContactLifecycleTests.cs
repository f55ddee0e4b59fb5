/*
 * Checks that contacts begin and end with the right events when objects are destroyed, disabled,
 * retyped, reshaped or moved, both between steps and from inside a contact handler. Fixed steps
 * deliver the events, log components on the objects record them, and the tests compare counts or
 * the exact summary string. In a summary, a lasting contact gives one enter and then one stay per
 * further step, so the step counts and the expected numbers must be changed together. The nested
 * components act or keep data in their enter handlers so that the tests can look at the outcome
 * afterwards.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;

namespace Vexlo.Engine.Tests.Physics;

/// <summary>Contacts around handlers that change the world, and contacts ended by disabling or removing.</summary>
public class ContactLifecycleTests
{
    /// <summary>Destroys the other object on the first enter of either kind, and logs like ContactLog.</summary>
    public class DestroyOnEnter : ContactLog
    {
        /// <summary>
        /// The base call comes first so that the event is logged while the other object is still
        /// alive.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) { base.OnTriggerEnter(other); Destroy(other.SceneObject); }
        protected override void OnCollisionEnter(Collision c) { base.OnCollisionEnter(c); Destroy(c.SceneObject); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HandlerDestroysTheOtherDuringEnter_NoErrorNoDuplicates(bool trigger)
    {
        using var host = PhysicsKit.Host();
        var catcher = host.Make("Catcher", Vector2.Zero);
        catcher.Box(new Vector2(4, 1), trigger);
        var log = catcher.AddComponent<DestroyOnEnter>();
        var ball = host.Make("Ball", new Vector2(0, 2), BodyType.Dynamic);
        ball.AddComponent<CircleCollider>();
        var ballLog = ball.Log();

        host.FixedSteps(60);

        string kind = trigger ? "Trigger" : "Collision";
        // The exact string also rules out a stay between the two events and a second enter. The
        // catcher still gets its exit although the ball it names was destroyed in the enter
        // handler.
        Assert.Equal($"{kind}Enter:Ball, {kind}Exit:Ball", log.Summary());
        Assert.False(ball.IsAlive);
        Assert.True(ballLog.CountOf(kind + "Enter") <= 1); // depends on which side is told first
        // Once destroyed, the ball's own side hears nothing further, so only an enter told before
        // the destruction can be in its log.
        Assert.Equal(0, ballLog.CountOf(kind + "Stay") + ballLog.CountOf(kind + "Exit"));
        Assert.Empty(host.Runtime.Errors);
        // Only the catcher's box may remain; a count of 2 would mean the ball's collider had
        // stayed behind in the physics world.
        Assert.Equal(1, host.Scene!.Physics.ColliderCount);
    }

    /// <summary>In OnCollisionEnter: makes its own body static, clones a marker, reparents the other.</summary>
    public class RebuildOnHit : Component
    {
        /// <summary>
        /// Null until the handler has run, which is how the test knows that the crate hit
        /// something.
        /// </summary>
        [NonSerialized] public SceneObject? Spawned;
        protected override void OnCollisionEnter(Collision c)
        {
            GetComponent<PhysicsBody>()!.BodyType = BodyType.Static;
            // The clone is made from the crate itself, so it has a body too. It is placed beyond
            // the floor's end at x = 5 and taken out of the simulation, so it neither falls nor
            // touches anything.
            Spawned = SceneObject.Clone(SceneObject, new Vector3(10, 10, 0), Quaternion.Identity);
            Spawned.GetComponent<PhysicsBody>()!.Simulated = false;
            c.SceneObject.Transform.SetParent(Transform);
        }
    }

    [Fact]
    public void HandlerChangesBodyTypesCreatesAndReparents_WithoutErrors()
    {
        using var host = PhysicsKit.Host();
        var floor = host.Make("Floor", Vector2.Zero, BodyType.Static);
        floor.Edge(new Vector2(-5, 0), new Vector2(5, 0));
        var crate = host.Make("Crate", new Vector2(0, 2), BodyType.Dynamic);
        crate.Box(Vector2.One);
        var handler = crate.AddComponent<RebuildOnHit>();

        host.FixedSteps(60);

        Assert.Empty(host.Runtime.Errors);
        Assert.Equal(BodyType.Static, crate.GetComponent<PhysicsBody>()!.BodyType);
        Assert.NotNull(handler.Spawned);
        Assert.Equal(crate.Transform, floor.Transform.Parent);
        // The crate becomes static at the moment of contact, possibly before it has settled, so
        // the range around 0.5 is wider than for a box at rest.
        Assert.InRange(crate.Pos().Y, 0.4f, 0.6f);
    }

    /// <summary>
    /// The ways to end a contact without moving anything apart: through the collider, the whole
    /// object or the body.
    /// </summary>
    public enum Ending { DisableCollider, DeactivateObject, DestroyObject, StopSimulating, DisableBody }

    /// <summary>
    /// The zone must hear the exit in all cases. The box hears its own only while its object is
    /// still active, so deactivating or destroying the object leaves its log empty.
    /// </summary>
    [Theory]
    [InlineData(Ending.DisableCollider, true)]
    [InlineData(Ending.DeactivateObject, false)]
    [InlineData(Ending.DestroyObject, false)]
    [InlineData(Ending.StopSimulating, true)]
    [InlineData(Ending.DisableBody, true)]
    public void EndingAColliderOrItsObject_EndsItsContactsWithExits(Ending how, bool ownSideHearsIt)
    {
        using var host = PhysicsKit.Host();
        var zone = host.Make("Zone", Vector2.Zero);
        zone.Box(new Vector2(4, 4), trigger: true);
        var zoneLog = zone.Log();
        var box = host.Make("Box", Vector2.Zero, BodyType.Dynamic);
        var col = box.Box(Vector2.One);
        var boxLog = box.Log();
        // Without gravity the box stays at the zone's centre and comes to rest, which lets it fall
        // asleep. The stays must go on regardless: 40 steps give one enter and 39 stays.
        box.GetComponent<PhysicsBody>()!.GravityScale = 0;
        host.FixedSteps(40); // the box is asleep inside the trigger by now
        Assert.Equal("TriggerEnter:Box, TriggerStay:Box x39", zoneLog.Summary());

        switch (how)
        {
            case Ending.DisableCollider: col.Enabled = false; break;
            case Ending.DeactivateObject: box.SetActive(false); break;
            case Ending.DestroyObject: EngineObject.Destroy(box); break;
            case Ending.StopSimulating: box.GetComponent<PhysicsBody>()!.Simulated = false; break;
            case Ending.DisableBody: box.GetComponent<PhysicsBody>()!.Enabled = false; break;
        }
        // Cleared after the ending and not before it, so the exits compared below are those
        // delivered by the following steps.
        zoneLog.Events.Clear();
        boxLog.Events.Clear();
        host.FixedSteps(10);

        Assert.Equal("TriggerExit:Box", zoneLog.Summary());
        Assert.Equal(ownSideHearsIt ? "TriggerExit:Zone" : "", boxLog.Summary());
    }

    [Fact]
    public void ReenablingAColliderInTheSameFrame_StillEndsAndRestartsTheContact()
    {
        using var host = PhysicsKit.Host();
        var zone = host.Make("Zone", Vector2.Zero);
        zone.Box(new Vector2(4, 4), trigger: true);
        var box = host.Make("Box", Vector2.Zero, BodyType.Kinematic);
        var col = box.Box(Vector2.One);
        var log = box.Log();
        host.FixedSteps(5);
        log.Events.Clear();

        // No step runs between these two lines, so the collider looks unchanged by the next one.
        // The old contact must still be closed first, with the exit as the first event, and only
        // then one new enter may follow.
        col.Enabled = false;
        col.Enabled = true;
        host.FixedSteps(5);

        Assert.Equal("TriggerExit:Zone", log.Events[0]);
        Assert.Equal(1, log.CountOf("TriggerEnter:Zone"));
    }

    [Fact]
    public void TypeChangesOfABodyInsideATrigger_FollowTheRuleWithoutSpuriousExits()
    {
        using var host = PhysicsKit.Host(gravity: false);
        var zone = host.Make("Zone", Vector2.Zero);
        zone.Box(new Vector2(4, 4), trigger: true);
        var zoneLog = zone.Log();
        var box = host.Make("Box", Vector2.Zero, BodyType.Dynamic);
        box.Box(Vector2.One);
        var body = box.GetComponent<PhysicsBody>()!;
        host.FixedSteps(5);

        body.BodyType = BodyType.Kinematic; // kinematic–static trigger pairs are reported too: no exit
        host.FixedSteps(5);
        body.BodyType = BodyType.Dynamic;
        host.FixedSteps(5);
        // Fifteen steps in all: one enter and 14 stays, with no gap at either change of type.
        Assert.Equal("TriggerEnter:Box, TriggerStay:Box x14", zoneLog.Summary());

        body.BodyType = BodyType.Static; // static–static: the contact ends
        host.FixedSteps(3);
        body.BodyType = BodyType.Dynamic;
        host.FixedSteps(3);
        // The static phase adds just the exit, however many steps it lasts. Going back to dynamic
        // starts afresh, and three steps give one enter and two stays.
        Assert.Equal("TriggerEnter:Box, TriggerStay:Box x14, TriggerExit:Box, TriggerEnter:Box, TriggerStay:Box x2", zoneLog.Summary());
    }

    /// <summary>
    /// The box has only 0.2 m to fall and is resting well before step 30. The same overlap then
    /// changes its kind, so the collision must be closed and a trigger contact opened within two
    /// steps.
    /// </summary>
    [Fact]
    public void TurningASolidIntoATrigger_EndsTheCollisionAndStartsATriggerContact()
    {
        using var host = PhysicsKit.Host();
        var floor = host.Make("Floor", Vector2.Zero);
        var floorCol = floor.Box(new Vector2(10, 1));
        var box = host.Make("Box", new Vector2(0, 1.2f), BodyType.Dynamic);
        box.Box(Vector2.One);
        var log = box.Log();
        host.FixedSteps(30);
        Assert.Equal(1, log.CountOf("CollisionEnter:Floor"));

        floorCol.IsTrigger = true;
        host.FixedSteps(2);
        Assert.Equal(1, log.CountOf("CollisionExit:Floor"));
        Assert.Equal(1, log.CountOf("TriggerEnter:Floor"));
    }

    [Fact]
    public void EdgeRebuiltWithNewPoints_CollidesAtItsNewShape()
    {
        using var host = PhysicsKit.Host();
        var line = host.Make("Line", Vector2.Zero);
        var edge = line.Edge(new Vector2(10, 0), new Vector2(20, 0)); // nowhere under the box
        var box = host.Make("Box", new Vector2(0, 0), BodyType.Dynamic);
        box.Box(Vector2.One);
        var log = box.Log();
        host.FixedSteps(20);
        Assert.True(box.Pos().Y < -0.5f); // fell past y = 0

        // A three-point polyline (a chain) two metres further down.
        edge.SetPoints(new[] { new Vector2(-5, -4), new Vector2(0, -4), new Vector2(5, -4) });
        // The box's centre should rest half a metre above the line, near -3.5. The steps also
        // leave it time to fall asleep there, which the next change depends on.
        host.FixedSteps(100);
        Assert.InRange(box.Pos().Y, -3.51f, -3.47f);
        Assert.Equal(1, log.CountOf("CollisionEnter:Line"));

        edge.SetPoints(new[] { new Vector2(-5, -6), new Vector2(5, -6) }); // the box is asleep on the old line
        host.FixedSteps(100);
        // Reaching -5.5 shows that replacing the line woke the box; otherwise it would hang at
        // -3.5 with nothing under it. The old contact gives one exit and the new landing the
        // second enter.
        Assert.InRange(box.Pos().Y, -5.51f, -5.47f);
        Assert.Equal(1, log.CountOf("CollisionExit:Line"));
        Assert.Equal(2, log.CountOf("CollisionEnter:Line"));
    }

    /// <summary>
    /// The single point lies straight below the box. If it held anything the box would stop near
    /// -0.5, but a free fall of one second takes it almost 5 m down.
    /// </summary>
    [Fact]
    public void EdgeWithFewerThanTwoPoints_BuildsNothing()
    {
        using var host = PhysicsKit.Host();
        var line = host.Make("Line", Vector2.Zero);
        line.Edge(new Vector2(0, -1));
        var box = host.Make("Box", Vector2.Zero, BodyType.Dynamic);
        box.Box(Vector2.One);
        host.FixedSteps(50);
        Assert.True(box.Pos().Y < -2);
        Assert.Empty(host.Runtime.Errors);
    }

    [Fact]
    public void ChildColliderOfABody_MovesWithIt_AndTellsTheBodysObject()
    {
        using var host = PhysicsKit.Host();
        var floor = host.Make("Floor", Vector2.Zero);
        floor.Edge(new Vector2(-5, 0), new Vector2(5, 0));
        var cart = host.Make("Cart", new Vector2(0, 3), BodyType.Dynamic);
        cart.Box(Vector2.One);
        var cartLog = cart.Log();
        var wheel = host.Runtime.CreateObject("Wheel", cart.Transform);
        wheel.Transform.LocalPosition = new Vector3(0, -1, 0);
        // The wheel gets no body of its own, so its collider belongs to the cart's. It reaches 1 +
        // 0.5 = 1.5 m below the cart's centre, which is the expected resting height.
        wheel.AddComponent<CircleCollider>().Radius = 0.5f;
        var wheelLog = wheel.Log();

        host.FixedSteps(150);

        Assert.InRange(cart.Pos().Y, 1.45f, 1.55f); // resting on the wheel under it
        Assert.Equal(1, wheelLog.CountOf("CollisionEnter:Floor"));
        // The cart's own box hangs a metre above the floor, so this event can only come from the
        // wheel's contact, told to the body's object as well as to the wheel.
        Assert.Equal(1, cartLog.CountOf("CollisionEnter:Floor"));
    }

    /// <summary>Keeps every collision record it is handed, as game code may.</summary>
    public class KeepRecords : ContactLog
    {
        [NonSerialized] public readonly List<Collision> Kept = new();
        protected override void OnCollisionEnter(Collision c) { base.OnCollisionEnter(c); Kept.Add(c); }
    }

    [Fact]
    public void ContactRecordReusedForANewContact_CarriesNothingOfTheOldOne()
    {
        using var host = PhysicsKit.Host();
        var floorA = host.Make("FloorA", Vector2.Zero);
        floorA.Box(new Vector2(4, 1));
        var floorB = host.Make("FloorB", new Vector2(20, 0));
        floorB.Box(new Vector2(4, 1));
        // Nobody listens to the quiet ball's contact; the keeper, created alongside, lands only later,
        // in the record the quiet contact left (the freed record is the next one handed out).
        var quiet = host.Make("Quiet", new Vector2(0, 1.2f), BodyType.Dynamic);
        quiet.Box(Vector2.One);
        var keeper = host.Make("Keeper", new Vector2(20, 25), BodyType.Dynamic);
        keeper.AddComponent<CircleCollider>().Radius = 0.5f;
        var log = keeper.AddComponent<KeepRecords>();
        // By now the quiet ball has landed, while the keeper needs about 2.2 s, or 110 steps, to
        // fall its 24 m. This order matters: the quiet contact has to end before the keeper's
        // begins.
        host.FixedSteps(20);
        quiet.Transform.Position = new Vector3(-100, 0, 0); // its contact ends; the keeper is still falling
        host.FixedSteps(150);
        Assert.Equal(1, log.CountOf("CollisionEnter:FloorB"));

        keeper.Transform.Position = new Vector3(0, 3, 0); // over the other floor, a few steps of fall
        host.FixedSteps(60);

        Assert.Equal(new[] { "FloorB", "FloorA" }, log.Kept.Select(c => c.Collider.Name));
        // The first record is still held in Kept, so the second contact must come with another
        // object, or the kept one would change under its owner.
        Assert.NotSame(log.Kept[0], log.Kept[1]);
        Assert.Equal(0, log.Kept[0].ContactCount); // as its exit left it
        Assert.True(log.Kept[1].ContactCount > 0);
        // FloorA spans x from -2 to 2 and FloorB lies around 20, so a point left over from the
        // earlier contact would fall outside this range.
        Assert.All(log.Kept[1].Contacts, p => Assert.InRange(p.Point.X, -2, 2));
        Assert.Equal(1, log.CountOf("CollisionExit:FloorB"));
        Assert.Equal(0, log.CountOf("CollisionExit:FloorA"));
    }
}
