/*
 * Plays out rope cutting, swinging loads, back-and-forth movers, a pushed ball and a winning wall
 * in small scenes assembled from YAML fragments. The helpers return the text of one or two
 * objects, tests join these and hand them to Play, then step the host and read positions and
 * components back. Ropes are cut either by a Blade that Sweep moves directly or by a Finger blade
 * that follows a simulated drag. Distances and times in the assertions follow from 60 steps to the
 * second.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Physics;
using Vexlo.Game.Mechanics.Physics;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Mechanics.Physics.PhysicsKit;

namespace Vexlo.Game.Tests.Mechanics.Physics;

[Collection("Game")]
public class RopeAndSwingTests
{
    /// <summary>
    /// Hangs a load at y 0 straight below an anchor at y 3. The load argument is both the object's
    /// name and the reference RopeCord resolves, so it must be unique in a scene. The closing line
    /// break lets fragments be joined, and the {"{"} holes print literal braces inside the
    /// interpolated string.
    /// </summary>
    static string RopeAt(string name, float x, string load) => $"""
          - name: {name}
            position: [{x}, 3]
            components:
              - Rope: {"{"}{"}"}
              - RopeCord: {"{"} load: {load}, linkCount: 8 {"}"}
          - name: {load}
            position: [{x}, 0]
            components:
              - PhysicsBody: {"{"}{"}"}
              - CircleCollider: {"{"} radius: 0.3 {"}"}
        """ + "\n";

    // A blade resting far off, moved by the test.
    const string Blade = """
          - name: Blade
            tag: Cutter
            position: [-10, 1.5]
            components:
              - PhysicsBody: { bodyType: Kinematic }
              - BoxCollider: { size: [0.2, 2.2], isTrigger: true }
        """ + "\n";

    /// <summary>
    /// Counts only direct children that carry a RopeLink, so a result one lower after a cut means
    /// that exactly one link has gone.
    /// </summary>
    static int Links(HeadlessHost host, string rope) => host.Get(rope).Transform.Children.Count(c => c.SceneObject.GetComponent<RopeLink>() != null);

    /// <summary>
    /// Visits 21 evenly spaced positions with one step at each, so physics sees the blade along the
    /// way. From -2 to 2 it moves 0.2 a step, the blade's own width, which leaves no gap between
    /// neighbouring positions.
    /// </summary>
    static void Sweep(HeadlessHost host, float fromX, float toX, float y)
    {
        var blade = host.Get("Blade").Transform;
        for (int i = 0; i <= 20; i++)
        {
            blade.Position = new Vector3(fromX + (toX - fromX) * i / 20f, y, 0);
            host.Step();
        }
    }

    [Fact]
    public void ABladeAcrossThreeLinksCutsTheRopeOnceAndTheLoadFalls()
    {
        using var kit = Play(RopeAt("Rope", 0, "Weight") + Blade, hud: false);
        var host = kit.Host;
        host.StepSeconds(1f);
        float hanging = host.Get("Weight").Transform.Position.Y;
        Assert.InRange(hanging, -0.1f, 0.1f); // held by the rope
        int whole = Links(host, "Rope");
        Assert.InRange(whole, 5, 8); // the segments on the weight itself carry no link
        // The tall blade covers about three links at once as it passes.
        Sweep(host, -2, 2, 1.5f);
        Assert.True(host.Get("Rope").GetComponent<Rope>()!.HAS_CUT);
        Assert.Equal(whole - 1, Links(host, "Rope"));
        // Centred on y 1.5 and 2.2 tall, the blade spans 0.4 to 2.6, so the cut has to fall among
        // the middle links and not at the anchor.
        Assert.InRange(host.Get("Rope").GetComponent<RopeCord>()!.CutAt, 2, 5);
        host.StepSeconds(0.5f);
        Assert.True(host.Get("Weight").Transform.Position.Y < hanging - 0.5f);
        // Both halves are drawn: the upper cord from the anchor, the tail below the cut.
        Assert.True(host.Get("Rope").GetComponent<LineRenderer>()!.positionCount >= 2);
        Assert.True(host.Get("Rope/Tail").GetComponent<LineRenderer>()!.positionCount >= 2);
    }

    [Fact]
    public void EachRopeHasItsOwnFlag()
    {
        // One sweep crosses both ropes, at x -1 and then at x 1. If they shared a cut flag, the
        // second rope would keep all its links. The ropes are built alike, so the count taken from
        // the left one serves for both.
        using var kit = Play(RopeAt("Left", -1, "A") + RopeAt("Right", 1, "B") + Blade, hud: false);
        var host = kit.Host;
        host.StepSeconds(0.5f);
        int whole = Links(host, "Left");
        Sweep(host, -2.5f, 2.5f, 1.5f);
        Assert.Equal(whole - 1, Links(host, "Left"));
        Assert.Equal(whole - 1, Links(host, "Right"));
    }

    /// <summary>
    /// No starting position is given, because SwipeCutter places the blade: at the finger during a
    /// drag, and at y -50 once it is lifted.
    /// </summary>
    const string FingerBlade = """
          - name: Finger
            tag: Cutter
            components:
              - PhysicsBody: { bodyType: Kinematic }
              - BoxCollider: { size: [0.2, 0.2], isTrigger: true }
              - SwipeCutter: {}
        """ + "\n";

    [Theory]
    [InlineData(3)]   // a flick: the finger jumps 1.3 units a frame, past the rope, yet the swept blade meets it
    [InlineData(20)]
    public void ASwipeOfTheFingerCutsTheRope(int frames)
    {
        using var kit = Play(RopeAt("Rope", 0, "Weight") + FingerBlade, hud: false);
        var host = kit.Host;
        host.StepSeconds(0.5f);
        host.Drag(new Vector2(-2, 2), new Vector2(2, 2), frames);
        host.Step(2);
        Assert.True(host.Get("Rope").GetComponent<Rope>()!.HAS_CUT);
        Assert.Equal(new Vector3(0, -50, 0), host.Get("Finger").Transform.Position); // back at rest once lifted
    }

    [Fact]
    public void AFingerThatStaysAwayFromTheRopeCutsNothing()
    {
        using var kit = Play(RopeAt("Rope", 0, "Weight") + FingerBlade, hud: false);
        var host = kit.Host;
        host.StepSeconds(0.5f);
        // The drag ends at x -0.5 and the blade reaches 0.1 to each side, so its edge stops at
        // -0.4, short of the rope at x 0.
        host.Drag(new Vector2(-2, 2), new Vector2(-0.5f, 2), 10);
        host.Step(2);
        Assert.False(host.Get("Rope").GetComponent<Rope>()!.HAS_CUT);
    }

    [Fact]
    public void AWholeRopeSwingsItsLoadOnACircle()
    {
        // The replaced text matches only the load, since the anchor's position reads [0, 3]. The
        // load then starts level with the anchor and 3 units to its side, so gravity swings it
        // instead of leaving it hanging.
        using var kit = Play(RopeAt("Rope", 0, "Weight").Replace("position: [0, 0]", "position: [3, 3]") , hud: false);
        var host = kit.Host;
        float lowest = 10;
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            var p = host.Get("Weight").Transform.Position;
            // The rope is 3 units long, and the extra 0.2 allows for some stretch in the joints.
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(0, 3)) < 3.2f);
            lowest = MathF.Min(lowest, p.Y);
        }
        Assert.InRange(lowest, -0.3f, 0.3f); // it swung through the bottom of the circle
    }

    /// <summary>
    /// The extra fields land at the end of the component's flow mapping. An empty string leaves a
    /// trailing comma there, which YAML accepts.
    /// </summary>
    static string Swing(string fields) => $"""
          - name: Saw
            components:
              - PhysicsBody: {"{"} bodyType: Kinematic {"}"}
              - BoxCollider: {"{"} size: [0.5, 0.5] {"}"}
              - SwingMove: {"{"} osciallateDistance: 2, velocityX: 1, velocityY: 0, {fields} {"}"}
        """ + "\n";

    [Fact]
    public void SwingMoveTurnsBackBeyondItsDistance()
    {
        using var kit = Play(Swing(""), hud: false);
        var host = kit.Host;
        var saw = host.Get("Saw").Transform;
        float furthest = 0;
        // At 1 unit a second the saw passes its distance of 2 after about 2 s. The remaining 1.5 s
        // bring it back to about 0.5, hence the check for less than 1.
        for (int i = 0; i < 210; i++)
        {
            host.Step();
            furthest = MathF.Max(furthest, saw.Position.X);
        }
        Assert.InRange(furthest, 2f, 2.1f);
        Assert.True(saw.Position.X < 1f); // 3.5 s in: back past the middle on its way left
        Assert.Equal(-1f, host.Get("Saw").GetComponent<SwingMove>()!.direction);
    }

    [Fact]
    public void SwingMoveStopsDeadWhenTheLevelIsOver()
    {
        using var kit = Play(Swing("CheckForGameOver: true"), hud: false);
        var host = kit.Host;
        host.StepSeconds(0.5f);
        host.Judge().SetGameOver();
        // Two steps let the mover notice the end before its position is read. After that the
        // comparison is exact, so even a slow drift would fail.
        host.Step(2);
        float x = host.Get("Saw").Transform.Position.X;
        host.StepSeconds(0.5f);
        Assert.Equal(x, host.Get("Saw").Transform.Position.X);
    }

    [Fact]
    public void BounceBallIsPushedAgainstGravityAndRepeatsWithTheSeed()
    {
        // Seeds before loading, so both runs draw the same random numbers, and disposes its kit
        // before the next run starts. With gravity off, the rise comes from the BounceBall force
        // alone.
        Vector3 Run()
        {
            GameRandom.Seed(4);
            using var kit = Play(Ball("Ball", y: 0, body: "gravityScale: 0", extra: "      - BounceBall: { force: [0, 5] }"), hud: false);
            kit.Host.StepSeconds(1f);
            return kit.Host.Get("Ball").Transform.Position;
        }
        var first = Run();
        Assert.True(first.Y > 1f);
        Assert.Equal(first, Run());
    }

    /// <summary>
    /// The object's name matters here: the cases expect a win only at the wall called "Right".
    /// </summary>
    static string Wall(string name, float x) =>
        $"  - name: {name}\n    position: [{x}, 0]\n    components:\n      - BoxCollider: {{ size: [0.5, 4] }}\n      - BoundaryCollisionChecker: {{}}\n";

    [Theory]
    [InlineData("Player", 2.4f, true)]   // rolls into "Right"
    [InlineData("Player", -2.4f, false)] // "Left" only stops it
    [InlineData("Ball", 2.4f, false)]
    public void OnlyThePlayerReachingTheRightWallWins(string tag, float wallX, bool wins)
    {
        string roll = $"gravityScale: 0";
        using var kit = Play(Wall(wallX > 0 ? "Right" : "Left", wallX)
            + "  - name: Effect\n    components:\n      - SpriteRenderer: { sprite: art/hud/key.svg, enabled: false }\n"
            + Ball("Hero", tag, y: 0, body: roll), hud: false);
        var host = kit.Host;
        // At speed 4 the ball covers the distance to a wall 2.4 away in little more than half a
        // second, well within the second stepped next.
        host.Get("Hero").GetComponent<PhysicsBody>()!.Velocity = new Vector2(MathF.Sign(wallX) * 4, 0);
        host.StepSeconds(1f);
        // A win shows in three places together: the game is over, the hidden effect sprite is
        // enabled and the hero is gone. In the other cases none of them may happen.
        Assert.Equal(wins, host.Judge().IsGameOver);
        Assert.Equal(wins, host.Get("Effect").GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(wins, host.Find("Hero") == null);
    }
}
