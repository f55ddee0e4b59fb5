/*
 * Checks two drawing mechanics by loading small YAML scenes into a headless game and stepping it
 * frame by frame. The physics tests start from Level, which wires a pad, a waiting ball and a
 * survival timer together. Some call DrawLinePhysics directly through Drawer, others send taps or
 * queued touches so that input travels through the EventController. The stamp tests use StampPad
 * instead and count the clones that DrawLine leaves among the scene roots. Start must run first,
 * since its single step brings the loaded components to life before a test touches them.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Mechanics.Touches;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.Mechanics.Touch;

/// <summary>
/// Sharing one xUnit collection keeps these classes from running in parallel. That matters because
/// the game keeps static state, such as DrawLinePhysics.instance and GameData, which parallel tests
/// would overwrite for one another.
/// </summary>
[Collection("Game")]
public class LineDrawingTests
{
    // A wide drawing pad (its first touch starts the line), a ball that waits for the line's end,
    // a survival timer, and another touchable thing elsewhere.
    static string Level(string drawer = "", string ball = "bodyType: Static", string timer = "CollisionFreeGap: 1") => $$"""
          - name: Lines
          - name: Timer
            components:
              - WinTimedCollisonAvoider: { {{timer}} }
          - name: Ball
            position: [0, 2]
            components:
              - PhysicsBody: { {{ball}} }
              - CircleCollider: { radius: 0.3 }
          - name: Pad
            layer: Play
            position: [0, -1]
            components:
              - BoxCollider: { size: [5, 3], isTrigger: true }
              - EventController: { _actionMode: DRAW_PHYSICS, callStartAction: true, startAction: Pad }
              - DrawLinePhysics: { lineTemplate: { template: DrawnLine }, enablePhysics: [Ball], _callBackToStartTimer: Timer, _timerCheck: { template: TimerCheck }{{drawer}} }
        """ + "\n" + Box("Other", 0, 3.5f, 1, ec: "");

    static DrawLinePhysics Drawer(HeadlessHost host) => host.Get("Pad").GetComponent<DrawLinePhysics>()!;
    static BodyType BallBody(HeadlessHost host) => host.Get("Ball").GetComponent<PhysicsBody>()!.BodyType;

    /// <summary>
    /// The caller owns the returned kit and must dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    static GameKit Start(string yaml)
    {
        var kit = new GameKit();
        kit.Load(Scene(yaml, hud: false));
        kit.Host.Step();
        return kit;
    }

    [Fact]
    public void APointAlreadyOnTheLineIsNotAddedTwice_AndFromTheThirdPointCloserThanTheOffsetIsDropped()
    {
        using var kit = Start(Level());
        var drawer = Drawer(kit.Host);
        drawer.StartGame();
        var line = drawer.currentLine!;
        // Traced: 0 and 0.01 go in; 0.03 is only 0.02 from the last point and is dropped; 0 is a
        // repeat; 0.07 is 0.06 from 0.01 and goes in. The final 0.01 is 0.06 from the last point,
        // far enough to pass the distance rule, so only the sameness test against the whole line
        // can reject it.
        foreach (var (x, y) in new[] { (0f, 0f), (0.01f, 0f), (0.03f, 0f), (0f, 0f), (0.07f, 0f), (0.01f, 0f) })
            drawer.MovedPosition(new Vector2(x, y));
        // The second point is only tested for sameness; the third must be 0.05 from the last.
        Assert.Equal(new[] { V(0, 0), V(0.01f, 0), V(0.07f, 0) }, line.points);
        Assert.Equal(3, line.lineRenderer!.positionCount);
        Assert.Equal(new Vector3(0.07f, 0, -3), line.lineRenderer.GetPosition(2));
        // The collider has to follow the same points as the drawn line, or bodies would rest on
        // something other than what is seen.
        Assert.Equal(line.points, line.edgeCollider!.Points);
    }

    [Fact]
    public void TenPointsFillALineOfMaxPointsTen_AndLaterMovesAddNothing()
    {
        using var kit = Start(Level());
        var drawer = Drawer(kit.Host);
        // The limit is set on the template before StartGame, so the line made from it carries the
        // limit.
        drawer.lineTemplate!.GetComponent<Line>()!.maxPoints = 10;
        drawer.StartGame();
        // Keep the reference now: the drawer lets go of currentLine once the line is full.
        var line = drawer.currentLine!;
        // Steps of 0.1 exceed the 0.05 offset, so none is lost to spacing. Moves 0 to 9 fill the
        // line and moves 10 to 14 find no open line.
        for (int i = 0; i < 15; i++) drawer.MovedPosition(new Vector2(i * 0.1f, 0));
        Assert.Equal(10, line.points.Count);
        Assert.Null(drawer.currentLine);
        Assert.True(float.IsPositiveInfinity(new Line().maxPoints)); // the default never fills
    }

    [Fact]
    public void ATouchThatBeganElsewhereEndsTheLineAndStartsThePhysics_APlainTapOnThePadDoesNot()
    {
        using var kit = Start(Level());
        var host = kit.Host;
        host.Tap(V(0, -1));
        Assert.Equal(BodyType.Static, BallBody(host));
        Assert.NotNull(Drawer(host).currentLine); // the tap started a line and left it open
        // The pad reaches from y -2.5 to 0.5, so a touch at 3.5 begins outside it and ends the
        // open line.
        host.Tap(V(0, 3.5f));
        Assert.Equal(BodyType.Dynamic, BallBody(host));
        Assert.Null(Drawer(host).currentLine);
    }

    [Fact]
    public void EveryEndLineMakesTheBodiesDynamicAgain_RestartsTheTimer_AndCopiesTheTimerCheck()
    {
        // A gap of 100 seconds keeps the timer from winning while its ticks are being counted.
        using var kit = Start(Level(timer: "CollisionFreeGap: 100"));
        var host = kit.Host;
        var drawer = Drawer(host);
        drawer.EndLine();
        // Put the ball back to Static, otherwise the second EndLine could do nothing and the check
        // below would still pass.
        host.Get("Ball").GetComponent<PhysicsBody>()!.BodyType = BodyType.Static;
        drawer.EndLine();
        Assert.Equal(BodyType.Dynamic, BallBody(host));
        Assert.Equal(2, host.Scene!.Roots.Count(r => r.Name == "TimerCheck(Clone)"));
        host.StepSeconds(1.01f);
        // Each EndLine starts another counting chain without stopping the earlier one. After one
        // second both have ticked once, giving 2 instead of 1.
        Assert.Equal(2, host.Get("Timer").GetComponent<WinTimedCollisonAvoider>()!.ElaspedSeconds); // two chains
    }

    [Theory]
    [InlineData("ON_CREATE", true)]
    [InlineData("ON_RELASE", false)]
    public void WhileTheFingerIsDownTheLineHoldsTheBallOnlyWhenItIsOnFromCreation(string mode, bool holds)
    {
        // The drawer text begins with a comma because Level appends it directly after the last
        // entry of the component's map.
        using var kit = Start(Level(drawer: $", lineEnableMode: {mode}", ball: "bodyType: Dynamic"));
        var host = kit.Host;
        // Draw a floor under the falling ball and keep the finger down on it.
        var from = host.WorldToScreen(V(-2, 0));
        var to = host.WorldToScreen(V(2, 0));
        // Touch needs its full name here: inside this namespace the short name means the namespace
        // itself.
        host.Input.Enqueue().Touches.Add(new Vexlo.Engine.Inputs.Touch(0, TouchPhase.Began, from, Vector2.Zero, 1));
        for (int i = 1; i <= 10; i++)
        {
            var p = Vector2.Lerp(from, to, i / 10f);
            host.Input.Enqueue().Touches.Add(new Vexlo.Engine.Inputs.Touch(0, TouchPhase.Moved, p, Vector2.Zero, 1));
        }
        for (int i = 0; i < 90; i++) host.Input.Enqueue().Touches.Add(new Vexlo.Engine.Inputs.Touch(0, TouchPhase.Stationary, to, Vector2.Zero, 1));
        // One frame for each queued touch: 1 began, 10 moved and 90 stationary. The finger is
        // therefore still down when the ball is checked, and the ball has had time to fall past y
        // 0 if the line does not hold it.
        host.Step(101);
        Assert.NotNull(Drawer(host).currentLine);
        Assert.Equal(holds, host.Get("Ball").Transform.Position.Y > 0);
    }

    [Fact]
    public void ASecondDrawerInTheSceneRemovesItsOwnObject()
    {
        using var kit = Start(Level() + """
              - name: Pad2
                components:
                  - DrawLinePhysics: {}
            """);
        kit.Host.Step();
        Assert.Null(kit.Host.Find("Pad2"));
        Assert.Same(Drawer(kit.Host), DrawLinePhysics.instance);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(5, 6f)]
    public void TheSurvivalTimerWinsOneSecondAfterTheGap(int gap, float seconds)
    {
        // With gap 5 the win must fall between 5.9 and 6.05 seconds, and with gap 0 between 0.9
        // and 1.05.
        using var kit = Start(Level(timer: $"CollisionFreeGap: {gap}"));
        var host = kit.Host;
        host.Get("Timer").GetComponent<WinTimedCollisonAvoider>()!.StartTimer();
        host.StepSeconds(seconds - 0.1f);
        Assert.False(host.Judge().IsGameOver);
        host.StepSeconds(0.15f);
        Assert.True(host.Judge().IsGameOver);
        Assert.NotNull(host.Find("CorrectTickSprite(Clone)"));
    }

    [Fact]
    public void ALevelLostBeforeTheGapIsNeverWonByTheTimer()
    {
        using var kit = Start(Level(timer: "CollisionFreeGap: 2"));
        var host = kit.Host;
        host.Get("Timer").GetComponent<WinTimedCollisonAvoider>()!.StartTimer();
        host.StepSeconds(1.5f);
        host.Judge().SetGameOver();
        // The win would have been due at about 3 seconds; this runs on to 5.5, well past it.
        host.StepSeconds(4f);
        Assert.Null(host.Find("CorrectTickSprite(Clone)"));
        Assert.Empty(GameData.levelProgessIndicator);
    }

    // ---- stamps ----

    const string StampPad = """
          - name: Stamp
            active: false
            components:
              - SpriteRenderer: { sprite: art/hud/key.svg }
          - name: Wall
            layer: Play
            components:
              - BoxCollider: { size: [5, 5] }
              - EventController: { _actionMode: DRAW }
              - DrawLine: { lineObject: Stamp, color: "#F0524A" }
        """ + "\n";

    /// <summary>
    /// Clones carry the "(Clone)" suffix, so the inactive Stamp they are copied from is not
    /// counted.
    /// </summary>
    static List<SceneObject> Stamps(HeadlessHost host) => host.Scene!.Roots.Where(r => r.Name == "Stamp(Clone)").ToList();

    [Fact]
    public void AFingerHeldStillStampsNothing_ADragStampsAtItsFirstMoveThenAtMostEveryHalfSecond()
    {
        using var kit = Start(StampPad);
        var host = kit.Host;
        host.Hold(V(0, 0), 60);
        Assert.Empty(Stamps(host));
        // The drag covers 0.025 units a frame. Stamps come near frames 8, 38 and 68; a fourth
        // would need frame 98, after the drag has ended.
        host.Drag(V(0, 0), V(2, 0), frames: 80); // beyond 0.2 units from frame 8, then stamps 0.5 and 1 s later
        var stamps = Stamps(host);
        Assert.Equal(3, stamps.Count);
        Assert.All(stamps, s => Assert.Equal(Color.Hex("#F0524A"), s.GetComponent<SpriteRenderer>()!.color));
        Assert.Equal(0f, stamps[0].Transform.EulerAngles.Z, 0.5f); // pointing away from the start, to the right
        // Let the half-second pause run out, or the next short drag would leave no stamp.
        host.StepSeconds(0.6f);
        // At 0.4 units a frame the first move already passes the 0.2 threshold, and five frames
        // are too short for a second stamp.
        host.Drag(V(0, 0), V(0, 2), frames: 5);
        Assert.Equal(90f, Stamps(host)[^1].Transform.EulerAngles.Z, 0.5f);
    }
}
