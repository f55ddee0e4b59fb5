/*
 * Checks puzzles that are played by tapping: tapping in order, dropping an object, starting and
 * launching, answers that unlock late, and counted buttons. Each test writes a small scene as
 * text, loads it into a GameKit, taps world positions on the headless host and steps time to get
 * past the delays. Many scenes begin as a LevelKit Box whose component name is swapped by text
 * replacement for the one under test. Results are read from the level's judge, from the components
 * and from which objects can still be found.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Physics;
using Vexlo.Engine.UI;
using Vexlo.Game.Level;
using Vexlo.Game.Mechanics.Physics;
using Vexlo.Game.Mechanics.Touches;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.Mechanics.Touch;

/// <summary>
/// Kept in the shared collection so it does not run beside the other game tests; one test here
/// seeds the static GameRandom.
/// </summary>
[Collection("Game")]
public class TapPuzzleTests
{
    /// <summary>
    /// Box writes an EventController entry, and the replacement turns it into ClickOrder with the
    /// same settings. Replace does nothing when the text is absent, so a change to Box's wording
    /// would leave the wrong component in place.
    /// </summary>
    static string Order(string name, float x, int position) =>
        Box(name, x, 0, 1, $"callAction: true, clickPosition: {position}, _globalTouch: Counter, _countEvaluator: CountEvaluator").Replace("EventController:", "ClickOrder:");

    /// <summary>
    /// Objects are named Thing1, Thing2, Thing3 from left to right at x = -2, 0 and 2; the
    /// arguments are their click positions, not their places. The evaluator wants three counts.
    /// </summary>
    static string OrderLevel(params int[] positions) => Scene(
        string.Concat(positions.Select((p, i) => Order("Thing" + (i + 1), -2 + 2 * i, p))) + """
          - name: Counter
            components:
              - GlobalTouchCounter: {}
          - name: CountEvaluator
            components:
              - CountEvaluater: { targetCount: 3, delay: 0.1 }
        """ + "\n");

    /// <summary>
    /// Find returns null for a hidden object, so this tells whether the button is showing, not
    /// whether it exists.
    /// </summary>
    static bool ReplayShown(HeadlessHost host) => host.Find("HUD/ReplayBtn") != null;

    /// <summary>
    /// Looks at direct children only, as the cross is attached to the object that was tapped.
    /// </summary>
    static int Crosses(HeadlessHost host, string name) => host.Get(name).Transform.Children.Count(c => c.SceneObject.Name == "WrongTickSprite(Clone)");

    [Fact]
    public void TappedInOrderEachOneCountsAndTheThirdWins()
    {
        using var kit = new GameKit();
        kit.Load(OrderLevel(1, 2, 3));
        var host = kit.Host;
        host.Step();
        var counter = host.Get("CountEvaluator").GetComponent<CountEvaluater>()!;
        host.Tap(V(-2, 0));
        host.Tap(V(0, 0));
        Assert.Equal(2, counter.GetCount());
        host.Tap(V(2, 0));
        // Longer than the evaluator's delay of 0.1 s, so the win has been given by now.
        host.StepSeconds(0.2f);
        Assert.True(host.Judge().IsGameOver);
        Assert.False(ReplayShown(host));
    }

    [Fact]
    public void TheSecondTappedFirstEndsTheOrder_TheReplayComesHalfASecondLater_AndNothingCountsAfter()
    {
        using var kit = new GameKit();
        kit.Load(OrderLevel(1, 2, 3));
        var host = kit.Host;
        host.Step();
        // Thing2 has position 2 but is tapped first, so it gets the cross.
        host.Tap(V(0, 0));
        Assert.Equal(1, Crosses(host, "Thing2"));
        // 0.4 s is short of the half second and 0.4 + 0.2 = 0.6 s is past it, which brackets the
        // delay.
        host.StepSeconds(0.4f);
        Assert.False(ReplayShown(host));
        host.StepSeconds(0.2f);
        Assert.True(ReplayShown(host));
        // These taps are in the right order, so only the ended state can keep them from counting.
        host.Tap(V(-2, 0));
        host.Tap(V(0, 0));
        host.Tap(V(2, 0));
        host.StepSeconds(0.5f);
        Assert.Equal(0, host.Get("CountEvaluator").GetComponent<CountEvaluater>()!.GetCount());
        // The wrong tap itself was counted as a click, though it never reached the evaluator; the
        // three later ones were not.
        Assert.Equal(1, host.Get("Counter").GetComponent<GlobalTouchCounter>()!.GetClickedCount());
        Assert.False(host.Judge().IsGameOver);
    }

    [Fact]
    public void AnObjectLeftAtTheDefaultPositionIsWrongAtTheFirstTap()
    {
        using var kit = new GameKit();
        // Taking the setting out of the text leaves Thing1 at the component's own default.
        kit.Load(OrderLevel(1, 2, 3).Replace("clickPosition: 1, ", ""));
        kit.Host.Step();
        kit.Host.Tap(V(-2, 0));
        Assert.Equal(1, Crosses(kit.Host, "Thing1"));
        Assert.True(kit.Host.Get("Counter").GetComponent<GlobalTouchCounter>()!.GameOver());
    }

    [Fact]
    public void TappingTheDropTwiceOnlyMakesItDynamicAgain_ItKeepsFalling()
    {
        // The apple is a child at (-1, 0) of a branch at (1, 2), so it hangs at world (0, 2). It
        // is kinematic and stays there until the branch is tapped.
        using var kit = new GameKit();
        kit.Load(Scene(Box("Branch", 1, 2, 1, "callAction: true, toDrop: Branch/Apple").Replace("EventController:", "ClickToDrop:") + """
                children:
                  - name: Apple
                    position: [-1, 0]
                    components:
                      - CircleCollider: { radius: 0.3 }
                      - PhysicsBody: { bodyType: Kinematic }
            """ + "\n", hud: false));
        var host = kit.Host;
        host.StepSeconds(0.5f);
        var apple = host.Get("Branch/Apple");
        Assert.Equal(2f, apple.Transform.Position.Y, 0.001f); // hangs
        host.Tap(V(1, 2));
        // Dropping detaches the apple, and its world position must survive the change of parent.
        Assert.Null(apple.Transform.Parent);
        Assert.Equal(0f, apple.Transform.Position.X, 0.001f); // where it hung
        host.StepSeconds(0.2f);
        float y = apple.Transform.Position.Y;
        host.Tap(V(1, 2));
        host.StepSeconds(0.2f);
        // Tells a continued fall from a restarted one. With gravity at 9.81, falling from rest for
        // 0.2 s covers about 0.2 units, while a fall that keeps its speed covers about 0.59.
        Assert.True(apple.Transform.Position.Y < y - 0.3f);
        Assert.Equal(BodyType.Dynamic, apple.GetComponent<PhysicsBody>()!.BodyType);
    }

    [Fact]
    public void ATapToStartCoverStartsOnceAndGoes()
    {
        using var kit = new GameKit();
        kit.Load(Scene("""
              - name: Game
                components:
                  - StartRecorder: {}
              - name: Title
              - name: Cover
                position: [0, 0]
                components:
                  - BoxCollider: { size: [5, 8] }
                  - ClickAndStart: { scene: Game, toHide: Title }
            """ + "\n", hud: false));
        var host = kit.Host;
        host.Step();
        host.Tap(V(0, 1));
        // The first tap has hidden the cover, so this one must not start the game again.
        host.Tap(V(0, 1));
        Assert.Equal(1, host.Get("Game").GetComponent<StartRecorder>()!.started);
        Assert.Null(host.Find("Cover"));
        Assert.Null(host.Find("Title"));
    }

    [Fact]
    public void TheLaunchButtonSendsTheShipAndHides()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Box("Launch", 0, -3, 1, "callAction: true, ship: Ship").Replace("EventController:", "ShipMover:") + """
              - name: Ship
                position: [0, 0]
                components:
                  - CircleCollider: { radius: 0.3 }
                  - PhysicsBody: { bodyType: Kinematic, gravityScale: 0 }
                  - ConstantForce: { force: [0, 5], enabled: false }
            """ + "\n", hud: false));
        var host = kit.Host;
        host.StepSeconds(0.3f);
        // The ship is kinematic and its force is switched off, so it waits for the button.
        Assert.Equal(0f, host.Get("Ship").Transform.Position.Y, 0.001f);
        host.Tap(V(0, -3));
        host.StepSeconds(0.5f);
        Assert.True(host.Get("Ship").Transform.Position.Y > 0.2f);
        // Only the renderer is checked: the button object can still be looked up after it stops
        // being drawn.
        Assert.False(host.Get("Launch").GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void LateAnswersCanBeTappedOnlyAfterTwoSeconds()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Box("Answer", 0, 0, 1, "_actionMode: TOUCH_DRAG_DROP, callAction: true", tag: "Correct") + """
              - name: Sign
              - name: Late
                components:
                  - GameHideAndShow: { answers: [Answer], questionPanel: Sign }
            """ + "\n", hud: false));
        var host = kit.Host;
        host.Step();
        // Switched off by hand, so that finding it on again below shows that GameHideAndShow did
        // it.
        host.Get("Answer").GetComponent<SpriteRenderer>()!.Enabled = false;
        // The answer is tagged Correct, so this tap would win if touches already got through.
        host.Tap(V(0, 0));
        Assert.False(host.Judge().IsGameOver);
        host.StepSeconds(2f);
        Assert.Null(host.Find("Sign"));
        Assert.True(host.Get("Answer").GetComponent<SpriteRenderer>()!.Enabled);
        host.Tap(V(0, 0));
        Assert.True(host.Judge().IsGameOver);
    }

    [Fact]
    public void ACountedButtonReportsItsTagToTheReactionJudge()
    {
        using var kit = new GameKit();
        // Fixes the random choices, so the lamp's timing is the same on each run.
        GameRandom.Seed(5);
        // The extra line is indented to continue the component list that ends Box's text, which
        // puts the counter on the same object.
        string Counted(string name, float x, string tag) =>
            Box(name, x, 0, 1, $"callStartAction: true, CallStartActionOnEveryTouch: true, startAction: {name}", tag: tag)
            + $"      - ButtonClickCounter: {{ _puzzleManager: PuzzleManager }}\n";
        // The replacement at the end swaps the judge's type but keeps the settings that followed
        // its opening brace.
        kit.Load(Scene(Counted("Button", -1.5f, "Untagged") + Counted("Lamp", 1.5f, "Eatable") + """
              - name: Count
                components:
                  - TextLabel: {}
            """ + "\n").Replace("- PuzzleManager: {", "- ColorChangeChecker: { colorObjects: [Lamp], countText: Count, "));
        var host = kit.Host;
        host.Step();
        var judge = host.Get("PuzzleManager").GetComponent<ColorChangeChecker>()!;
        host.Tap(V(-1.5f, 0));
        host.Tap(V(-1.5f, 0));
        Assert.Equal("Count: 2", host.Get("Count").GetComponent<TextLabel>()!.text);
        host.StepSeconds(0.8f); // the only lamp of the group is now the odd one
        // Tapping the lamp while it is the odd one ends the round as a loss, which brings up the
        // replay button.
        host.Tap(V(1.5f, 0));
        Assert.True(judge.isGameOver);
        Assert.NotNull(host.Find("HUD/ReplayBtn"));
        // Taps after the end must leave the count at 2.
        for (int i = 0; i < 9; i++) host.Tap(V(-1.5f, 0));
        Assert.Equal(2, judge.count);
        // isGameOver and IsGameOver are separate members: the first is set by this loss, the
        // second stays false because the level was not won.
        Assert.False(judge.IsGameOver);
    }

    [Fact]
    public void TheRemovableTouchManagerDispatchesTouchesUntilItsActionRemovesIt()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Box("Apple", 0, 0, 1, tag: "Correct"), hud: false).Replace("- TouchManager: {}", "- TapToRemoveAction: {}"));
        var host = kit.Host;
        host.Step();
        // Called directly, without a tap; the removal is checked after a further step.
        host.Get("TouchManager").GetComponent<TapToRemoveAction>()!.Action();
        host.Step();
        Assert.Null(host.Find("TouchManager"));
        host.Tap(V(0, 0));
        Assert.False(host.Judge().IsGameOver); // no touch reaches the apple any more

        // The counterpart in the same kit: with the manager left in place, the same tap on the
        // same apple wins. It shows that the first half failed for want of a manager and not
        // because of the scene.
        kit.Load(Scene(Box("Apple", 0, 0, 1, tag: "Correct"), hud: false).Replace("- TouchManager: {}", "- TapToRemoveAction: {}"));
        host.Step();
        host.Tap(V(0, 0));
        Assert.True(host.Judge().IsGameOver);
    }
}
