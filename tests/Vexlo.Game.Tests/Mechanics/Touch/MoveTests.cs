/*
 * Drives the Move component of a small car and checks how it travels and how it reacts to what it
 * meets. Car and Wall build the scene text, and the tag given to Wall selects the reaction:
 * Blocked stops the car, Enemy shows the cross and reloads, Parking wins. Contacts are reported
 * while the host steps, so each test steps after loading or changing the scene and then reads
 * _canMove, the position or the judge. The last test covers Draw2DMove, a separate scrolling
 * component.
 */
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Mechanics.Touches;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.Mechanics.Touch;

[Collection("Game")]
public class MoveTests
{
    // A car with a kinematic body (so static triggers report to it), and what it may meet.
    static string Car(string move, float x = 0) => $$"""
          - name: Car
            position: [{{x}}, 0]
            components:
              - PhysicsBody: { bodyType: Kinematic }
              - BoxCollider: { size: [0.5, 0.5] }
              - Animator: {}
              - Vexlo.Game.Move: { {{move}} }
        """ + "\n";

    /// <summary>
    /// The wall is centred on the car's own height and is 2 units tall, so a car moving along x
    /// cannot miss it.
    /// </summary>
    static string Wall(string name, string tag, float x, float width = 0.4f, bool trigger = true) => $$"""
          - name: {{name}}
            tag: {{tag}}
            position: [{{x}}, 0]
            components:
              - BoxCollider: { size: [{{width}}, 2], isTrigger: {{(trigger ? "true" : "false")}} }
        """ + "\n";

    /// <summary>
    /// The mark starts with its renderer off, so finding it on proves that the enemy contact
    /// switched it on.
    /// </summary>
    const string CrossMark = """
          - name: CrossMark
            components:
              - SpriteRenderer: { sprite: art/hud/cross.svg, enabled: false }
        """ + "\n";

    [Theory]
    [InlineData("Right", 2f, 0f, 2f, 0f)]
    [InlineData("Left", 2f, 0f, -2f, 0f)]
    [InlineData("Up", 2f, 0f, 0f, 2f)]
    [InlineData("Right", 0f, 3f, 3f, 0f)]  // self-move speed 0 falls back to _speed
    [InlineData("Right", 0f, 0f, 0f, 0f)]  // both 0: stays
    [InlineData("Down", 2f, 0f, 0f, 0f)]   // never self-moves
    [InlineData("right", 2f, 0f, 0f, 0f)]  // exact comparison
    [InlineData("", 2f, 0f, 0f, 0f)]
    public void SelfMoveGoesOneSecondAtItsSpeedOnlyForTheThreeDirections(string dir, float selfSpeed, float speed, float dx, float dy)
    {
        using var kit = new GameKit();
        kit.Load(Scene(Car($"_selfMove: true, _selfMoveDir: \"{dir}\", _selfMoveSpeed: {selfSpeed}, _speed: {speed}"), hud: false));
        kit.Host.Step(61); // the first frame starts it
        var p = kit.Host.Get("Car").Transform.Position;
        Assert.Equal(dx, p.X, 0.05f);
        Assert.Equal(dy, p.Y, 0.05f);
    }

    [Fact]
    public void MoveDownStillWorksWhenCalled_AlongTheObjectsOwnAxes()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Car("_speed: 2"), hud: false));
        kit.Host.Step();
        var car = kit.Host.Get("Car");
        car.Transform.EulerAngles = new Vector3(0, 0, 90); // its "down" is now world +x
        // The argument 0 falls back to _speed, so 30 frames at 2 units a second give 1 unit.
        for (int i = 0; i < 30; i++) { car.GetComponent<Move>()!.MoveDown(0); kit.Host.Step(); }
        Assert.Equal(1f, car.Transform.Position.X, 0.05f);
        Assert.Equal(0f, car.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void ABlockedTriggerHoldsTheCarWhileItStays_AndLeavingItFreesTheCar()
    {
        using var kit = new GameKit();
        // The gate spans x 0.1 to 0.5 and the car -0.25 to 0.25, so they overlap from the start
        // and no movement is needed.
        kit.Load(Scene(Car("_speed: 2") + Wall("Gate", "Blocked", 0.3f), hud: false));
        var host = kit.Host;
        host.Step(3);
        var move = host.Get("Car").GetComponent<Move>()!;
        Assert.False(move._canMove);
        // Staying inside the trigger has to clear the flag again; a reaction to entering alone
        // would leave it true.
        move._canMove = true; // something frees it, but the gate is still there
        host.Step(3);
        Assert.False(move._canMove);
        move.MoveRight(2);
        Assert.Equal(0f, host.Get("Car").Transform.Position.X, 0.001f);
        // Removing the gate ends the overlap, which counts as leaving the trigger.
        Destroy(host, "Gate");
        host.Step(3);
        Assert.True(move._canMove);
    }

    [Fact]
    public void LeavingASolidBlockedObjectDoesNotFreeTheCar()
    {
        using var kit = new GameKit();
        // A dynamic car against a solid wall: the collision stops it for good.
        kit.Load(Scene(Car("_speed: 2").Replace("Kinematic", "Dynamic, gravityScale: 0") + Wall("Wall", "Blocked", 0.3f, trigger: false), hud: false));
        var host = kit.Host;
        host.Step(3);
        var move = host.Get("Car").GetComponent<Move>()!;
        Assert.False(move._canMove);
        Destroy(host, "Wall");
        host.Step(5);
        Assert.False(move._canMove);
    }

    [Fact]
    public void ParkingWins_EnemyShowsTheCrossSetsDieAndReloadsASecondLater()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Car("_selfMove: true, _selfMoveDir: Right, _selfMoveSpeed: 3, isReloadOnDestroy: true") + Wall("Spikes", "Enemy", 1f) + CrossMark
            + "  - name: GameManager\n    components:\n      - GameManager: {}\n", hud: false), "Level2");
        var host = kit.Host;
        // The car's front edge starts at 0.25 and the spikes at 0.8, so at 3 units a second they
        // meet after about 0.2 seconds, far inside the 2 second limit.
        host.StepUntil(() => host.Get("CrossMark").GetComponent<SpriteRenderer>()!.Enabled, 2f);
        Assert.True(host.Get("CrossMark").GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(host.Get("Car").GetComponent<Animator>()!.GetBool("Die"));
        Assert.False(host.Judge().IsGameOver);
        // Hold the current scene object: a reload keeps the level but puts a new object in its
        // place, so identity is what shows it.
        var scene = host.Scene;
        host.StepSeconds(1.1f);
        Assert.NotSame(scene, host.Scene); // reloaded

        using var kit2 = new GameKit();
        kit2.Load(Scene(Car("_selfMove: true, _selfMoveDir: Right, _selfMoveSpeed: 3") + Wall("Bay", "Parking", 1f), hud: false));
        kit2.Host.StepSeconds(1f);
        Assert.True(kit2.Host.Judge().IsGameOver);
    }

    [Fact]
    public void Draw2DMoveScrollsAlongItsOwnXOnlyWhileFollowing()
    {
        using var kit = new GameKit();
        kit.Load(Scene("""
              - name: Cloud
                components:
                  - Draw2D.Move: {}
            """, hud: false));
        var host = kit.Host;
        host.Step();
        var move = host.Get("Cloud").GetComponent<Draw2DMove>()!;
        host.Step(30);
        Assert.Equal(0f, host.Get("Cloud").Transform.Position.X);
        // Following moves the cloud 2 units left in 30 frames, which is 4 units a second with the
        // component's defaults.
        move.Follow();
        host.Step(30);
        Assert.Equal(-2f, host.Get("Cloud").Transform.Position.X, 0.05f);
        move.Stop();
        host.Step(30);
        Assert.Equal(-2f, host.Get("Cloud").Transform.Position.X, 0.05f);
    }

    /// <summary>
    /// Destroy is static and takes no host, so this host's runtime has to be made current first.
    /// Callers step afterwards to let the removal and its contact changes take effect.
    /// </summary>
    static void Destroy(HeadlessHost host, string name)
    {
        host.Runtime.MakeCurrent();
        EngineObject.Destroy(host.Get(name));
    }
}
