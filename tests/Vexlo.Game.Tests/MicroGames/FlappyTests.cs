/*
 * Tests the flapping bird game in a scene built from text, where FlappyControl on the tap area
 * drives the bird and DirectionChanger on the bird deals with walls, spikes and food. Game writes
 * the common scene, Food and Spike add pieces through its extra argument, and Fixture loads it as
 * Level1 and steps one frame, by which time the two moving spikes are placed. The bird does not
 * fall until StartGame is called, so preferences, seeds and forces are set before that call.
 * Results are read from the components, the HUD and Preferences.
 */
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Physics;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Level;
using Vexlo.Game.Microgames;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.MicroGames;

/// <summary>
/// In the Game collection because GameRandom and Preferences are static, and xUnit runs the classes
/// of one collection one after another.
/// </summary>
[Collection("Game")]
public class FlappyTests
{
    // The bird between two walls, a tap area over everything, and whatever a test adds.
    static string Game(float birdX, float birdY, int health = 1, float hSpeed = 3, string spawnPoints = "[Spawn1, Spawn2]", string extra = "") => Scene($$"""
          - name: Left
            position: [-2.8, 0]
            components:
              - BoxCollider: { size: [0.4, 10] }
          - name: Right
            position: [2.8, 0]
            components:
              - BoxCollider: { size: [0.4, 10] }
          - name: Spawn1
            position: [-5, 8]
          - name: Spawn2
            position: [5, 8]
            rotation: 90
          - name: SpikeA
            tag: Enemy
            position: [0, 20]
            components:
              - BoxCollider: { size: [0.5, 0.5] }
          - name: SpikeB
            tag: Enemy
            position: [0, 22]
            components:
              - BoxCollider: { size: [0.5, 0.5] }
          - name: TapArea
            layer: Play
            components:
              - BoxCollider: { size: [6, 8], isTrigger: true }
              - FlappyControl: { callAction: true, flappy: FlappyBird, directionChanger: FlappyBird, xForce: 1, yForce: 2, hSpeed: {{hSpeed}} }
          - name: FlappyBird
            position: [{{birdX}}, {{birdY}}]
            components:
              - PhysicsBody: { freezeRotation: true }
              - BoxCollider: { size: [0.6, 0.6] }
              - DirectionChanger: { controller: TapArea, health: {{health}}, spawnPoints: {{spawnPoints}}, movingSpikes: [SpikeA, SpikeB] }
            children:
              - name: Flappy
                components:
                  - SpriteRenderer: { sprite: art/hud/key.svg }
                  - Animator: { states: [ { name: Fly }, { name: Dead } ], transitions: [ { to: Dead, trigger: Die } ] }
              - { name: H1 }
              - { name: H2 }
              - { name: H3 }
        {{extra}}
        """, persistent: Progress);

    /// <summary>
    /// A trigger, so the bird falls through it and does not land on it. With a radius of 0.3 and a
    /// bird 0.6 high, contact starts when their centres are 0.6 apart.
    /// </summary>
    static string Food(string name, float x, float y) => $$"""
          - name: {{name}}
            tag: Eatable
            position: [{{x}}, {{y}}]
            components:
              - CircleCollider: { radius: 0.3, isTrigger: true }

        """;

    /// <summary>
    /// Solid, not a trigger, so it stops the bird: at y -1.5 its top is at -1.3 and the bird's
    /// centre gets no lower than about -1.0.
    /// </summary>
    static string Spike(float x, float y) => $$"""
          - name: FloorSpike
            tag: Enemy
            position: [{{x}}, {{y}}]
            components:
              - BoxCollider: { size: [4, 0.4] }

        """;

    sealed class Fixture : IDisposable
    {
        public readonly GameKit Kit = new();
        public Fixture(string scene) { Kit.Load(scene, "Level1"); Kit.Host.Step(); }
        public HeadlessHost Host => Kit.Host;
        public FlappyControl Control => Host.Get("TapArea").GetComponent<FlappyControl>()!;
        /// <summary>
        /// Looked up on each use, so after a reload it gives the new scene's component. Once the
        /// bird is destroyed, use a reference taken earlier.
        /// </summary>
        public DirectionChanger Bird => Host.Get("FlappyBird").GetComponent<DirectionChanger>()!;
        public PhysicsBody Body => Host.Get("FlappyBird").GetComponent<PhysicsBody>()!;
        /// <summary>
        /// The tap area covers x -3 to 3 and y -4 to 4, so a tap at the centre lands on it wherever
        /// the bird is.
        /// </summary>
        public void Flap() => Host.Tap(V(0, 0));
        public void Dispose() => Kit.Dispose();
    }

    [Fact]
    public void BeforeTheStartTheBirdHangs_AndTheFirstGameEverAsksForThree()
    {
        using var f = new Fixture(Game(0, 0));
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0f, f.Body.Position.Y, 3);
        f.Control.StartGame();
        Assert.Equal(3, f.Bird.targetCount);
        Assert.Equal("Collect 3", f.Host.Get("HUD/QuestionPanel/Question").GetComponent<TextLabel>()!.text);
        f.Host.StepSeconds(0.5f);
        Assert.True(f.Body.Position.Y < -0.5f);
    }

    [Fact]
    public void AfterAWinEveryNewGameAsksForFiveToNine()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 30; seed++)
        {
            using var f = new Fixture(Game(0, 0));
            // Set after the load and before StartGame, which shows that the target is chosen at
            // the start of play and not while loading. The seed comes after the load too, so that
            // draws made there do not shift the result.
            Preferences.SetInt(DirectionChanger.PLAYED_KEY, 1);
            GameRandom.Seed(seed);
            f.Control.StartGame();
            seen.Add(f.Bird.targetCount);
            // The leading space keeps a longer number that ends in the same digit from passing.
            Assert.EndsWith(" " + f.Bird.targetCount, f.Host.Get("HUD/QuestionPanel/Question").GetComponent<TextLabel>()!.text);
        }
        Assert.Equal(new HashSet<int> { 5, 6, 7, 8, 9 }, seen);
    }

    [Fact]
    public void TheTwoSpikesTakeTwoSpawnPoints_OrShareTheOnlyOne()
    {
        for (int seed = 0; seed < 10; seed++)
        {
            // Seeded before the load, unlike in the test above, because the spikes take their
            // spawn points before the fixture is ready.
            GameRandom.Seed(seed);
            using var two = new Fixture(Game(0, 0));
            Assert.NotEqual(two.Host.Get("SpikeA").Transform.Position, two.Host.Get("SpikeB").Transform.Position);
        }
        using var one = new Fixture(Game(0, 0, spawnPoints: "[Spawn2]"));
        Assert.Equal(new Vector3(5, 8, 0), one.Host.Get("SpikeA").Transform.Position);
        Assert.Equal(new Vector3(5, 8, 0), one.Host.Get("SpikeB").Transform.Position);
        // Spawn2 is turned by 90 degrees, so this shows that a spike takes the rotation of its
        // spawn point as well as the position.
        Assert.Equal(90f, one.Host.Get("SpikeB").Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void TheRightWallHoldsTheBirdOnItsOldHeading_AndTheNextFlapSendsItLeft()
    {
        // The wall's inner face is at 2.8 - 0.2 = 2.6 and the bird measures 0.3 from centre to
        // side, so it is stopped at about 2.3, after some 0.1 s at speed 3.
        using var f = new Fixture(Game(2, 0));
        f.Control.StartGame();
        Assert.True(f.Host.StepUntil(() => f.Control.direction == -1, 2f));
        // The contact changes the direction at once, but the velocity keeps the old heading until
        // a flap applies the new one.
        Assert.Equal(3f, f.Body.Velocity.X, 2);
        f.Host.Step(3);
        Assert.True(f.Body.Position.X > 2.2f); // still against the wall
        f.Flap();
        Assert.True(f.Body.Velocity.X < 0);
        Assert.True(f.Body.Velocity.Y > 0);
        Assert.False(f.Host.Get("FlappyBird/Flappy").GetComponent<Animator>()!.GetBool("TurnLeft"));
    }

    [Fact]
    public void WithThreeHeartsTwoSpikeHitsTakeHearts_TheThirdKills_AndThenFlapsDoNothing()
    {
        using var f = new Fixture(Game(0, 0, health: 3, hSpeed: 0, extra: Spike(0, -1.5f)));
        // With xForce and hSpeed both 0 the bird stays above the spike, so the hits come from
        // falling onto it and no wall is involved.
        f.Control.xForce = 0;
        f.Control.StartGame();
        // Hearts go from the highest number down: health 3 to 2 hides H3, and 1 to 0 hides H1.
        string[] hidden = ["H3", "H2", "H1"];
        for (int hit = 0; hit < 3; hit++)
        {
            int before = f.Bird.health;
            Assert.True(f.Host.StepUntil(() => f.Bird.health < before, 3f));
            Assert.Null(f.Host.Find("FlappyBird/" + hidden[hit]));
            Assert.Equal(hit < 2, f.Control.canMove);
            // The flap lifts the bird clear so that it can fall and touch the spike anew. After
            // the last hit it is left out, as a dead bird must not react to one.
            if (hit < 2) f.Flap();
        }
        Assert.Equal("Dead", f.Host.Get("FlappyBird/Flappy").GetComponent<Animator>()!.CurrentState);
        Assert.Equal(BodyType.Kinematic, f.Body.BodyType);
        var v = f.Body.Velocity;
        f.Flap();
        Assert.Equal(v, f.Body.Velocity);
        Assert.Null(f.Host.Find("HUD/ReplayBtn"));
        f.Host.StepSeconds(1.05f);
        Assert.NotNull(f.Host.Find("HUD/ReplayBtn"));
    }

    [Fact]
    public void TheAskedFoodCountWins_RemembersTheWin_AndTheNextGameAsksForMore()
    {
        // The bird touches F3 at y -2.4 + 0.6 = -1.8 and would touch F4 at -2.6. The target of 3
        // is met in between, so F4 must be left over.
        using var f = new Fixture(Game(0, 0, hSpeed: 0, extra: Food("F1", 0, -0.8f) + Food("F2", 0, -1.6f) + Food("F3", 0, -2.4f) + Food("F4", 0, -3.2f)));
        var bird = f.Host.Get("FlappyBird");
        // Taken before the win, because the win destroys the bird's object; count can still be
        // read through this reference.
        var changer = f.Bird;
        f.Control.StartGame();
        Assert.True(f.Host.StepUntil(() => !bird.IsAlive, 3f));
        Assert.Equal(3, changer.count);
        Assert.Equal(1, Preferences.GetInt(DirectionChanger.PLAYED_KEY, 0));
        Assert.NotNull(f.Host.Find("HUD/ContinuePanel"));
        Assert.Equal("Score 3", f.Host.Get("HUD").GetComponent<HUDManager>()!._scoreText!.text);
        Assert.True(GameData.gameData!.levelStatus(12));
        Assert.NotNull(f.Host.Find("F4"));
        Assert.False(f.Control.canMove);
        Assert.Equal("Level1", f.Host.Scene!.Name); // the win does not leave the level

        // Loading again in the same kit keeps Preferences, so the win recorded above moves the
        // target from 3 into the range 5 to 9.
        f.Kit.Load(Game(0, 0), "Level1"); // the next play of the level
        f.Host.Step();
        f.Control.StartGame();
        Assert.InRange(f.Bird.targetCount, 5, 9);
    }
}
