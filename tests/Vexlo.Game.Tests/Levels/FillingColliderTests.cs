using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Game.Levels;

namespace Vexlo.Game.Tests.Levels;

/// <summary>The vase that the watering can fills: the ball at its bottom is out of reach until the water brings it up.</summary>
[Collection("Game")]
public class FillingColliderTests
{
    static Vector2 V(float x, float y) => new(x, y);

    // The water waits inactive while the vase is empty, where Get does not look.
    static SceneObject Water(GameKit kit) => kit.Host.Scene!.Roots.Single(o => o.Name == "Water");

    // A vase whose mouth is a trigger at y 2; the ball waits at its bottom (y -1) and floats to y 2.
    static string Vase(string visitor) => """
          - name: Water
            position: [0, -1.5]
          - name: Ball
            layer: Play
            position: [0, -1]
            components:
              - PhysicsBody: { bodyType: Kinematic }
              - CircleCollider: { radius: 0.3, isTrigger: true }
              - EventController: { callAction: true }
          - name: Vase
            components:
              - BoxCollider: { size: [1.4, 0.8], offset: [0, 2], isTrigger: true }
              - Level73Vase: { ball: Ball, water: Water, waterBottom: -1.5, waterHeight: 3.5, ballTop: 2, canHome: [-2, -1, 0] }
        """ + $"""

          - name: {visitor}
            layer: Play
            position: [-2, -1]
            components:
              - PhysicsBody: {"{"} bodyType: Kinematic {"}"}
              - BoxCollider: {"{"} size: [1, 1], isTrigger: true {"}"}
              - EventController: {"{"} _actionMode: TOUCH_DRAG {"}"}

        """;

    [Fact]
    public void TheBallAtTheBottomIsWrong_ThePouredCanFloatsItUpToBeTaken()
    {
        using var kit = ColliderKit.Level(Vase(Level73Vase.CAN));
        var judge = kit.Verdicts();
        Assert.False(Water(kit).ActiveSelf);

        kit.Host.Tap(V(0, -1));
        Assert.Equal((0, 1), (judge.Rights, judge.Wrongs));

        kit.Place(Level73Vase.CAN, 0, 2.3f);
        kit.Host.StepSeconds(Level73Vase.FILL_SECONDS / 2);
        float halfway = kit.Host.Get("Ball").Transform.Position.Y;
        Assert.InRange(halfway, -0.2f, 1.2f);
        Assert.True(Water(kit).ActiveSelf);
        Assert.NotEqual("Correct", kit.Host.Get("Ball").Tag);

        kit.Host.StepSeconds(Level73Vase.FILL_SECONDS / 2 + 0.2f);
        Assert.Equal(2f, kit.Host.Get("Ball").Transform.Position.Y, 3);
        Assert.Equal(new Vector3(-2, -1, 0), kit.Host.Get(Level73Vase.CAN).Transform.Position);
        Assert.Equal(-1.5f + 3.5f / 2, Water(kit).Transform.Position.Y, 3);

        kit.Host.Tap(V(0, 2));
        Assert.Equal((1, 1), (judge.Rights, judge.Wrongs));
    }

    [Fact]
    public void AnythingButTheCanLeavesTheVaseEmpty()
    {
        using var kit = ColliderKit.Level(Vase("Stick"));
        kit.Place("Stick", 0, 2.3f);
        kit.Host.StepSeconds(Level73Vase.FILL_SECONDS + 0.5f);
        Assert.False(kit.Part<Level73Vase>("Vase").filled);
        Assert.Equal(-1f, kit.Host.Get("Ball").Transform.Position.Y, 3);
        Assert.False(Water(kit).ActiveSelf);
    }
}
