/*
 * Loads a scene written as YAML with each kind of collider and both moving body types, and checks
 * that the values arrive in the components. It then lets the ball fall and clones it, to show that
 * a copy gets a body of its own in the physics world.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;

namespace Vexlo.Engine.Tests.Physics;

public class SceneFileTests
{
    const string Scene = """
        objects:
          - name: Main Camera
            components:
              - Camera: {}
          - name: Floor
            components:
              - EdgeCollider: { points: [[-5, 0], [5, 0]], material: { friction: 0.1, bounciness: 0.5 } }
          - name: Goal
            position: [3, 0.5]
            components:
              - BoxCollider: { size: [1, 1], isTrigger: true }
          - name: Ball
            position: [0, 2]
            components:
              - PhysicsBody: { bodyType: Dynamic, gravityScale: 1, freezeRotation: true }
              - CircleCollider: { radius: 0.25, density: 2 }
          - name: Lift
            position: [-3, 0.5]
            components:
              - PhysicsBody: { bodyType: Kinematic }
              - PolygonCollider: { points: [[-0.5, -0.5], [0.5, -0.5], [0, 0.5]] }
        """;

    [Fact]
    public void PhysicsComponentsLoadFromSceneFiles_AndCopyWithClones()
    {
        using var host = TestKit.Scene(Scene);
        var ball = host.Get("Ball").GetComponent<PhysicsBody>()!;
        Assert.Equal(BodyType.Dynamic, ball.BodyType);
        Assert.True(ball.FreezeRotation);
        // Mass comes from density times the circle's area: 2 × π × 0.25² is about 0.393.
        Assert.Equal(2 * MathF.PI * 0.25f * 0.25f, ball.Mass, 3);
        Assert.Equal(0.5f, host.Get("Floor").GetComponent<EdgeCollider>()!.Bounciness);
        Assert.True(host.Get("Goal").GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(BodyType.Kinematic, host.Get("Lift").GetComponent<PhysicsBody>()!.BodyType);
        // The lift stands at (-3, 0.5), so this point is the triangle's local origin, which lies
        // inside it.
        Assert.True(host.Get("Lift").GetComponent<PolygonCollider>()!.OverlapPoint(new Vector2(-3, 0.5f)));

        host.StepSeconds(1);
        // The floor is bouncy, so the test asks only for a height clearly below the start at 2,
        // not for a resting place.
        Assert.True(ball.Transform.Position.Y < 1.5f);

        var copy = SceneObject.Clone(host.Get("Ball"), new Vector3(1, 3, 0), Quaternion.Identity);
        var copyBody = copy.GetComponent<PhysicsBody>()!;
        Assert.NotSame(ball, copyBody);
        host.StepSeconds(0.5f);
        Assert.True(copy.Transform.Position.Y < 3f); // a body of its own, falling from its own place
        // Floor and Goal have colliders but no PhysicsBody, so they don't count as bodies.
        Assert.Equal(3, host.Scene!.Physics.BodyCount); // ball, copy and the lift
    }
}
