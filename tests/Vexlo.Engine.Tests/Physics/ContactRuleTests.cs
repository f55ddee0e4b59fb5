using System.Numerics;
using Vexlo.Engine.Physics;

namespace Vexlo.Engine.Tests.Physics;

/// <summary>
/// The contact rule for every pair of body kinds × trigger/solid: trigger events for every overlapping
/// pair with a trigger except static–static, collision events only for solid pairs with a dynamic body.
/// "None" is a collider without a body (part of the scene's static body).
/// </summary>
public class ContactRuleTests
{
    public enum Kind { Dynamic, Kinematic, Static, None }

    public static IEnumerable<object[]> Cases()
    {
        foreach (Kind a in Enum.GetValues<Kind>())
            foreach (Kind b in Enum.GetValues<Kind>())
                foreach (var (ta, tb) in new[] { (false, false), (true, false), (false, true), (true, true) })
                    yield return new object[] { a, ta, b, tb };
    }

    static BodyType? BodyOf(Kind k) => k switch
    {
        Kind.Dynamic => BodyType.Dynamic,
        Kind.Kinematic => BodyType.Kinematic,
        Kind.Static => BodyType.Static,
        _ => null,
    };

    static bool IsStatic(Kind k) => k is Kind.Static or Kind.None;

    const int Apart = 30;  // long enough (0.6 s) for a resting dynamic body to fall asleep first
    const int Overlapping = 5;
    const int After = 4;

    [Theory]
    [MemberData(nameof(Cases))]
    public void MovingBThroughStillA_GivesExactlyTheRulesEvents(Kind a, bool triggerA, Kind b, bool triggerB)
    {
        using var host = PhysicsKit.Host(gravity: false);
        var objA = host.Make("A", Vector2.Zero, BodyOf(a));
        objA.Box(Vector2.One, triggerA);
        var logA = objA.Log();
        var objB = host.Make("B", new Vector2(-3, 0), BodyOf(b));
        objB.Box(Vector2.One, triggerB);
        var logB = objB.Log();
        // B is moved by its transform (a teleport every step): apart, slightly overlapping A, apart again.
        var path = new List<Vector2>();
        path.AddRange(Enumerable.Repeat(new Vector2(-3, 0), Apart));
        path.AddRange(Enumerable.Repeat(new Vector2(0.95f, 0), Overlapping));
        path.AddRange(Enumerable.Repeat(new Vector2(3, 0), After));
        objB.AddComponent<PathMover>().Path = path.ToArray();

        host.FixedSteps(path.Count);

        bool trigger = triggerA || triggerB;
        bool reported = trigger ? !(IsStatic(a) && IsStatic(b)) : a == Kind.Dynamic || b == Kind.Dynamic;
        string kind = trigger ? "Trigger" : "Collision";
        string Expected(string other) => reported
            ? $"{kind}Enter:{other}, {kind}Stay:{other} x{Overlapping - 1}, {kind}Exit:{other}"
            : "";
        Assert.Equal(Expected("B"), logA.Summary());
        Assert.Equal(Expected("A"), logB.Summary());
    }

    [Fact]
    public void KinematicMovedByTransformIntoStaticTrigger_EntersOnceStaysEachStepExitsOnce()
    {
        using var host = PhysicsKit.Host();
        var zone = host.Make("Zone", Vector2.Zero);
        zone.Box(new Vector2(2, 2), trigger: true);
        var zoneLog = zone.Log();
        var mover = host.Make("Mover", new Vector2(-5, 0), BodyType.Kinematic);
        mover.Box(new Vector2(0.5f, 0.5f));
        var moverLog = mover.Log();
        // Sweep across in 0.25 steps, never exactly edge to edge: overlapping while |x| < 1.25.
        var path = Enumerable.Range(0, 41).Select(i => new Vector2(-5.1f + i * 0.25f, 0)).ToArray();
        mover.AddComponent<PathMover>().Path = path;

        host.FixedSteps(path.Length);

        int overlapping = path.Count(p => MathF.Abs(p.X) < 1.25f);
        Assert.Equal($"TriggerEnter:Mover, TriggerStay:Mover x{overlapping - 1}, TriggerExit:Mover", zoneLog.Summary());
        Assert.Equal($"TriggerEnter:Zone, TriggerStay:Zone x{overlapping - 1}, TriggerExit:Zone", moverLog.Summary());
    }

    [Fact]
    public void TwoKinematicBodiesMovedByVelocity_ReportTheirTriggerOverlap()
    {
        using var host = PhysicsKit.Host();
        var a = host.Make("A", new Vector2(-2, 0), BodyType.Kinematic);
        a.Box(Vector2.One, trigger: true);
        var log = a.Log();
        var b = host.Make("B", new Vector2(2, 0), BodyType.Kinematic);
        b.Box(Vector2.One);
        a.GetComponent<PhysicsBody>()!.Velocity = new Vector2(5, 0);
        b.GetComponent<PhysicsBody>()!.Velocity = new Vector2(-5, 0);

        host.FixedSteps(100);

        Assert.Equal(1, log.CountOf("TriggerEnter:B"));
        Assert.Equal(1, log.CountOf("TriggerExit:B"));
        Assert.True(log.CountOf("TriggerStay:B") > 0);
        Assert.Equal(0, log.CountOf("Collision")); // kinematic bodies pass through each other
    }
}
