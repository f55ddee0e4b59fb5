/*
 * Checks how a physics body and its scene object drive each other: forces, gravity and velocity
 * move the body, a step writes the result to the transform, and moving the transform teleports the
 * body. Each test builds its own host, sets up objects, runs a number of fixed steps and compares
 * the state with hand-worked numbers. A step lasts 0.02 s, so 50 steps are one second. Settings
 * made between steps are mostly judged after the next ones, so the order of change, step and
 * assertion matters. Vec2Tolerance serves the vector comparisons.
 */
using System.Numerics;
using Vexlo.Engine.Physics;

namespace Vexlo.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// The box's centre drops 2.5 m to rest at 0.5, which takes about 0.7 s or 36 steps. The 150
    /// steps leave over two seconds to settle, so a bounce or a lost contact would show as an exit
    /// or a second enter.
    /// </summary>
    [Fact]
    public void DynamicBoxFallsAndLandsOnAStaticEdge()
    {
        using var host = PhysicsKit.Host();
        var floor = host.Make("Floor", Vector2.Zero);
        floor.Edge(new Vector2(-5, 0), new Vector2(5, 0));
        var box = host.Make("Box", new Vector2(0, 3), BodyType.Dynamic);
        box.Box(Vector2.One);
        var log = box.Log();

        host.FixedSteps(150);

        Assert.InRange(box.Pos().Y, 0.49f, 0.53f); // resting on the line, within Aether's contact skin
        Assert.InRange(MathF.Abs(box.GetComponent<PhysicsBody>()!.Velocity.Y), 0f, 0.01f);
        Assert.Equal(1, log.CountOf("CollisionEnter:Floor"));
        Assert.Equal(0, log.CountOf("CollisionExit"));
        var points = log.Points.Single();
        Assert.NotEmpty(points);
        Assert.All(points, p =>
        {
            Assert.InRange(p.Point.Y, -0.05f, 0.05f);
            Assert.InRange(p.Normal.Y, -1.01f, -0.99f); // from the box towards the floor
        });
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 2f)]   // 4 N·s on 2 kg: +2 m/s at once
    [InlineData(ForceMode.Force, 10f, 0.1f)]  // 10 N on 2 kg over one 0.02 s step: +0.1 m/s
    public void ImpulseAndForce_GiveTheExpectedVelocityOverAStep(ForceMode mode, float push, float expected)
    {
        using var host = PhysicsKit.Host(gravity: false);
        var o = host.Make("Body", Vector2.Zero, BodyType.Dynamic);
        o.Box(new Vector2(1, 2)); // 2 m² at density 1: 2 kg
        var body = o.GetComponent<PhysicsBody>()!;
        Assert.Equal(2f, body.Mass, 3);

        body.AddForce(new Vector2(push, 0), mode);
        // The impulse has to show before any step has run. A force is checked only afterwards,
        // because its effect depends on how long the step lasts.
        if (mode == ForceMode.Impulse) Assert.Equal(expected, body.Velocity.X, 4);
        host.FixedSteps(1);
        Assert.Equal(expected, body.Velocity.X, 4);
        host.FixedSteps(1);
        Assert.Equal(expected, body.Velocity.X, 4); // a force lasts one step only
    }

    /// <summary>
    /// 10 N on 2 kg adds 0.1 m/s per step, so ten steps give 1 m/s. Ten more steps with the
    /// component disabled must leave that speed unchanged.
    /// </summary>
    [Fact]
    public void ConstantForce_PushesEveryStepWhileEnabled()
    {
        using var host = PhysicsKit.Host(gravity: false);
        var o = host.Make("Body", Vector2.Zero, BodyType.Dynamic);
        o.Box(new Vector2(1, 2));
        var push = o.AddComponent<ConstantForce>();
        push.force = new Vector2(0, 10);
        var body = o.GetComponent<PhysicsBody>()!;

        host.FixedSteps(10);
        Assert.Equal(10 * 0.1f, body.Velocity.Y, 3);
        push.Enabled = false;
        host.FixedSteps(10);
        Assert.Equal(1f, body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(-1f)]
    public void GravityScale_ScalesTheWorldsGravity(float scale)
    {
        using var host = PhysicsKit.Host();
        var o = host.Make("Body", new Vector2(0, 100), BodyType.Dynamic);
        o.Box(Vector2.One);
        o.GetComponent<PhysicsBody>()!.GravityScale = scale;

        host.FixedSteps(50); // one second
        // The float third argument is a tolerance, not a number of decimals as in the integer
        // overloads. At scale 2.5 the expected speed is -24.525 m/s, and at -1 the body rises.
        Assert.Equal(-9.81f * scale, o.GetComponent<PhysicsBody>()!.Velocity.Y, 0.01f);
    }

    [Fact]
    public void GravityScaleSetOnASleepingBody_WakesIt()
    {
        using var host = PhysicsKit.Host();
        var o = host.Make("Floating", new Vector2(0, 5), BodyType.Dynamic);
        o.Box(Vector2.One);
        var body = o.GetComponent<PhysicsBody>()!;
        body.GravityScale = 0;
        // With no gravity and no speed the body falls asleep within these 1.2 s. The test means
        // nothing unless it does, hence the assertion before the scale changes.
        host.FixedSteps(60);
        Assert.False(body.IsAwake);

        body.GravityScale = 1;
        // Half a second of fall is about 1.2 m, so a woken body is near 3.8, well below the 4.5
        // limit, while one still asleep would stay at 5.
        host.FixedSteps(25);
        Assert.True(o.Pos().Y < 4.5f);
    }

    [Fact]
    public void MovingOrReparentingTheTransform_TeleportsTheBody_AndTheStepWritesBack()
    {
        using var host = PhysicsKit.Host(gravity: false);
        var o = host.Make("Body", Vector2.Zero, BodyType.Dynamic);
        o.Box(Vector2.One);
        var body = o.GetComponent<PhysicsBody>()!;
        body.Velocity = new Vector2(1, 0);
        host.FixedSteps(50);
        Assert.Equal(1f, o.Pos().X, 2); // written back

        o.Transform.Position = new Vector3(10, 5, 0);
        host.FixedSteps(1);
        Assert.Equal(10.02f, body.Position.X, 3); // teleported, velocity kept
        Assert.Equal(5f, body.Position.Y, 3);

        var parent = host.Make("Parent", new Vector2(-20, 0));
        o.Transform.SetParent(parent.Transform, keepWorld: false); // local (10.02, 5) under a parent at x = -20
        host.FixedSteps(1);
        // Keeping the local position moves the object to -20 + 10.02 = -9.98 in the world, and the
        // step at 1 m/s adds 0.02. Body and transform are both checked, since the jump must reach
        // the body and the step's result must come back.
        Assert.Equal(-20 + 10.02f + 0.02f, body.Position.X, 3);
        Assert.Equal(-20 + 10.02f + 0.02f, o.Transform.Position.X, 3);
    }

    /// <summary>
    /// Angular velocity is in degrees per second here: 90 over 50 steps is a quarter turn. The
    /// frozen body gets a large torque impulse after the freeze is set, so it would visibly turn if
    /// the freeze were ignored.
    /// </summary>
    [Fact]
    public void AngularVelocity_TurnsTheTransform_UnlessRotationIsFrozen()
    {
        using var host = PhysicsKit.Host(gravity: false);
        var spinner = host.Make("Spinner", Vector2.Zero, BodyType.Dynamic);
        spinner.Box(Vector2.One);
        spinner.GetComponent<PhysicsBody>()!.AngularVelocity = 90;
        var frozen = host.Make("Frozen", new Vector2(5, 0), BodyType.Dynamic);
        frozen.Box(Vector2.One);
        frozen.GetComponent<PhysicsBody>()!.FreezeRotation = true;
        frozen.GetComponent<PhysicsBody>()!.AddTorque(100, ForceMode.Impulse);

        host.FixedSteps(50);
        Assert.Equal(90f, spinner.Transform.EulerAngles.Z, 1);
        Assert.Equal(0f, frozen.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void ColliderFollowsScale_AndOffset()
    {
        using var host = PhysicsKit.Host(gravity: false);
        var o = host.Make("Scaled", new Vector2(1, 1));
        var box = o.Box(Vector2.One);
        box.Offset = new Vector2(0.5f, 0);
        o.Transform.LocalScale = new Vector3(2, 3, 1);
        // Bounds are read without a step in between. The offset scales too: the centre is at x = 1
        // + 0.5 × 2 = 2 with half sizes 1 and 1.5, giving x from 1 to 3 and y from -0.5 to 2.5.
        var (min, max) = box.Bounds;
        Assert.Equal(new Vector2(1 + 1 - 1, 1 - 1.5f), min, new Vec2Tolerance(0.02f));
        Assert.Equal(new Vector2(1 + 1 + 1, 1 + 1.5f), max, new Vec2Tolerance(0.02f));
    }

    [Fact]
    public void BodyTypeChangesMidLevel_StaticToDynamicAndBack()
    {
        using var host = PhysicsKit.Host();
        var floor = host.Make("Floor", Vector2.Zero);
        floor.Edge(new Vector2(-5, 0), new Vector2(5, 0));
        var o = host.Make("Crate", new Vector2(0, 3), BodyType.Static);
        o.Box(Vector2.One);
        var body = o.GetComponent<PhysicsBody>()!;
        host.FixedSteps(20);
        Assert.Equal(3f, o.Pos().Y, 4); // static: stays

        body.BodyType = BodyType.Dynamic;
        host.FixedSteps(25);
        Assert.True(o.Pos().Y < 2.5f);

        // The crate is still in mid-air, near y = 1.7, and falling at this point. Turning it
        // static therefore has to drop its velocity as well as hold its position.
        body.BodyType = BodyType.Static;
        float frozenAt = o.Pos().Y;
        host.FixedSteps(20);
        Assert.Equal(frozenAt, o.Pos().Y, 4);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    /// <summary>
    /// The ball starts inside the zone, so only the switched-off simulation keeps the enter event
    /// away. The zone's own box covers the queried point, which is why the query result is searched
    /// for a circle and not required to be empty.
    /// </summary>
    [Fact]
    public void NotSimulated_NeitherMovesNorTouches_UntilSwitchedOn()
    {
        using var host = PhysicsKit.Host();
        var zone = host.Make("Zone", new Vector2(0, 2));
        zone.Box(new Vector2(4, 1), trigger: true);
        var zoneLog = zone.Log();
        var o = host.Make("Ball", new Vector2(0, 2), BodyType.Dynamic);
        o.AddComponent<CircleCollider>();
        var body = o.GetComponent<PhysicsBody>()!;
        body.Simulated = false;
        host.FixedSteps(20);
        Assert.Equal(2f, o.Pos().Y, 4);
        Assert.Empty(zoneLog.Events);
        Assert.DoesNotContain(Physics2D.OverlapPointAll(new Vector2(0, 2)), c => c is CircleCollider); // not in queries either

        body.Simulated = true;
        host.FixedSteps(3);
        Assert.Equal(1, zoneLog.CountOf("TriggerEnter:Ball"));
        Assert.True(o.Pos().Y < 2f);
    }
}

/// <summary>Vector equality within a tolerance, for assertions on floating results.</summary>
public sealed class Vec2Tolerance(float eps) : IEqualityComparer<Vector2>
{
    /// <summary>
    /// Judges each axis on its own, so with eps 0.02 the vector (1.01, 0.99) equals (1, 1). A NaN
    /// component matches nothing, because comparisons with NaN are false.
    /// </summary>
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= eps && MathF.Abs(a.Y - b.Y) <= eps;
    /// <summary>
    /// Vectors equal within the tolerance must share a hash code, and a constant is a simple way to
    /// guarantee that.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
