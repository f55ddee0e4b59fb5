using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Physics;

namespace Vexlo.Engine.Tests.Physics;

/// <summary>
/// The pass that finds kinematic trigger overlaps after each step: the right pairs for every shape
/// pair it tests itself, and no garbage while chains of small triggers sit side by side.
/// </summary>
public class KinematicPassTests
{
    static void Shape(SceneObject o, string shape, bool trigger)
    {
        if (shape == "circle")
        {
            var c = o.AddComponent<CircleCollider>();
            c.Radius = 0.5f;
            c.IsTrigger = trigger;
        }
        else o.Box(Vector2.One, trigger);
    }

    [Theory]
    [InlineData("circle", "circle")]
    [InlineData("circle", "box")]
    [InlineData("box", "circle")]
    [InlineData("box", "box")]
    public void AKinematicTriggerSweptPastAStaticOneOverlapsOnlyWhileTheyTouch(string moving, string still)
    {
        using var host = PhysicsKit.Host();
        var zone = host.Make("Zone", Vector2.Zero);
        Shape(zone, still, trigger: true);
        var log = zone.Log();
        var mover = host.Make("Mover", new Vector2(-5, 0), BodyType.Kinematic);
        Shape(mover, moving, trigger: false);
        // 0.25 apart, never edge to edge: both shapes reach 0.5 from their centre, so they overlap while |x| < 1.
        var path = Enumerable.Range(0, 41).Select(i => new Vector2(-5.1f + i * 0.25f, 0)).ToArray();
        mover.AddComponent<PathMover>().Path = path;

        host.FixedSteps(path.Length);

        int overlapping = path.Count(p => MathF.Abs(p.X) < 1f);
        Assert.Equal($"TriggerEnter:Mover, TriggerStay:Mover x{overlapping - 1}, TriggerExit:Mover", log.Summary());
    }

    // Bytes per fixed step, on average over 200 steps after a warm-up.
    static long PerStep(HeadlessHost host)
    {
        host.FixedSteps(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.FixedSteps(200);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 200;
    }

    [Fact]
    public void AChainOfOverlappingKinematicTriggersStepsWithoutGarbage()
    {
        long empty;
        using (var bare = PhysicsKit.Host()) empty = PerStep(bare); // the frame loop's own few bytes
        using var host = PhysicsKit.Host();
        for (int i = 0; i < 12; i++)
        {
            var link = host.Make("Link" + i, new Vector2(i * 0.2f, 0), BodyType.Kinematic);
            var c = link.AddComponent<CircleCollider>();
            c.Radius = 0.15f;
            c.IsTrigger = true;
            var box = host.Make("Tab" + i, new Vector2(i * 0.2f, 0.3f), BodyType.Kinematic);
            box.Box(new Vector2(0.2f, 0.2f), trigger: true);
        }
        // Before, every one of the ~30 touching pairs cost 64 bytes a step (about 9 kB in all). Alone this
        // test measures the chain at the empty world's byte or two; among the other tests the runtime
        // adds a little of its own, hence the margin, still far below what one test per pair would cost.
        Assert.InRange(PerStep(host) - empty, long.MinValue, 1023);
    }
}
