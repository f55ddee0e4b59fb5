/*
 * Checks that objects marked to outlive their scene keep colliders, motion and contact hooks when
 * another scene loads, while an unmarked box is destroyed with the old one.
 */
using System.Numerics;
using Vexlo.Engine.Physics;

namespace Vexlo.Engine.Tests.Physics;

public class PersistenceTests
{
    [Fact]
    public void KeptObjectsKeepTheirPhysicsAcrossSceneLoads()
    {
        using var host = PhysicsKit.Host();
        var floor = host.Make("KeptFloor", Vector2.Zero);
        floor.Edge(new Vector2(-5, 0), new Vector2(5, 0));
        floor.KeepAcrossScenes();
        var ball = host.Make("KeptBall", new Vector2(0, 4), BodyType.Dynamic);
        ball.AddComponent<CircleCollider>();
        var log = ball.Log();
        ball.KeepAcrossScenes();
        var local = host.Make("SceneBox", new Vector2(3, 4), BodyType.Dynamic);
        local.Box(Vector2.One);
        host.Step(10);
        // The two are the kept floor's edge and the kept ball's circle; SceneBox still belongs to
        // the loaded scene's own physics.
        Assert.Equal(2, host.Runtime.PersistentScene.Physics.ColliderCount);

        host.LoadYaml(PhysicsKit.CameraOnly, "Next");
        // The first counter went with the old scene, and FixedSteps throws when it finds none.
        host.Runtime.CreateObject("StepCounter").AddComponent<StepCounter>();
        host.Step();
        host.FixedSteps(120);

        Assert.False(local.IsAlive);
        Assert.InRange(ball.Pos().Y, 0.45f, 0.55f); // fell on across the load and landed on the kept floor
        Assert.Equal(1, log.CountOf("CollisionEnter:KeptFloor"));
        Assert.Equal(0, host.Scene!.Physics.ColliderCount);
    }
}
