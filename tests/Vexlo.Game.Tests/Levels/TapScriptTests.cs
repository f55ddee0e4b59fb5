/*
 * Exercises level scripts that act on a tap, on boxes landing on a bar and on fires touching. Each
 * test builds a small scene from inline text, taps world points or writes Transform.Position,
 * steps the headless host by hand, then reads the judge's counts and the components' state. Delays
 * are bracketed: one check just before the deadline and one just after it. SimpleCounter holds a
 * static count that outlives a scene, so the order of building a kit and writing that count
 * matters.
 */
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;
using Vexlo.Game.Levels;
using static Vexlo.Game.Tests.Levels.ScriptKit;

namespace Vexlo.Game.Tests.Levels;

/// <summary>The level scripts that replace a tap's action, and the merging fires.</summary>
[Collection("Game")]
public class TapScriptTests
{
    static Vector2 V(float x, float y) => new(x, y);

    [Fact]
    public void ThreeTapsShrinkRevealAndLetThePlayerEscape_WinningThreeSecondsLater()
    {
        // Door starts inactive and Find returns null for it until the script reveals it, so the
        // null check after two taps proves that the answer is still hidden.
        using var kit = ColliderKit.Level(Touchable("Cage", 0, 0, "Level49: { callAction: true, mainObject: Cage, player: Bird, reductionFactor: 0.2, answer: Door }") + """
              - name: Bird
                components:
                  - Animator:
                      states: [ { name: Sit }, { name: Fly } ]
                      transitions: [ { from: Sit, to: Fly, trigger: Escape } ]
              - name: Door
                active: false
            """ + "\n");
        var judge = kit.Verdicts();
        kit.Host.Tap(V(0, 0));
        kit.Host.Tap(V(0, 0));
        // The factor is subtracted on each tap, not multiplied: 1 - 0.2 - 0.2 = 0.6, where
        // multiplying by 0.8 twice would give 0.64. The last argument compares to four decimals,
        // which absorbs float error.
        Assert.Equal(0.6f, kit.Host.Get("Cage").Transform.LocalScale.Z, 4);
        Assert.Null(kit.Host.Find("Door"));
        kit.Host.Tap(V(0, 0));
        Assert.True(kit.Host.Get("Door").ActiveSelf);
        Assert.Equal("Fly", kit.Part<Animator>("Bird").CurrentState);
        // The two waits add up to 3.05 s, so the win has to fall between 2.9 s and 3.05 s after
        // the third tap.
        kit.Host.StepSeconds(2.9f);
        Assert.Equal(0, judge.Rights);
        kit.Host.StepSeconds(0.15f);
        Assert.Equal(1, judge.Rights);
        kit.Host.Tap(V(0, 0)); // after the win a fourth tap reaches nothing
        // Three reductions leave 0.4; a fourth tap that still reached the script would have made
        // it 0.2.
        Assert.Equal(0.4f, kit.Host.Get("Cage").Transform.LocalScale.X, 4);
        kit.Host.StepSeconds(1.5f);
        Assert.Equal((1, 0), (judge.Rights, judge.Wrongs)); // the taps themselves are never judged
    }

    [Fact]
    public void EachLampCountsOnceAcrossTheRun_TheThirdBlackoutWinsASecondLaterAndResetsTheCount()
    {
        // The lamps stand 1.5 apart so that a tap at one centre reaches one lamp. The same text
        // builds both scenes, which makes the second a true replay of the first.
        string Lamps = Touchable("A", -1.5f, 0, "Level57: { callAction: true, wrongTickPlaceHolder: Mark }") + Touchable("B", 0, 0, "Level57: { callAction: true }")
                     + Touchable("C", 1.5f, 0, "Level57: { callAction: true }") + "  - name: Mark\n";
        using (var first = ColliderKit.Level(Lamps))
        {
            first.Host.Tap(V(-1.5f, 0));
            first.Host.Tap(V(-1.5f, 0)); // the same lamp twice counts once
            Assert.Equal(Color.Black, first.Part<SpriteRenderer>("A").color);
            Assert.Equal(1, SimpleCounter.Count());
        }
        // A replay (a new scene) keeps the run-wide count: two more lamps finish it. Each test kit
        // clears the counter for the tests' sake, so the count is carried over as a run would.
        int carried = SimpleCounter.Count();
        using var kit = ColliderKit.Level(Lamps);
        // This must come after the kit is built, because building it clears the counter. The value
        // was read before that for the same reason.
        SimpleCounter.count = carried;
        kit.Host.Tap(V(0, 0));
        Assert.Equal(2, SimpleCounter.Count());
        kit.Host.Tap(V(1.5f, 0));
        // The count drops to zero with the third tap itself, while the win is still a second away,
        // so a scene loaded in between would start counting afresh.
        Assert.Equal(0, SimpleCounter.Count());
        kit.Host.StepSeconds(0.9f);
        Assert.Equal(0, kit.Verdicts().Rights);
        kit.Host.StepSeconds(0.15f);
        Assert.Equal(1, kit.Verdicts().Rights);
        // Lamp A was blackened in the first scene, not here. The count carries over but the colour
        // does not, so A is still white although it was counted.
        Assert.Equal(Color.White, kit.Part<SpriteRenderer>("A").color);
    }

    [Fact]
    public void TheDoorTapPlaysOpenAndNothingElse()
    {
        using var kit = ColliderKit.Level("""
              - name: Door
                tag: Correct
                layer: Play
                components:
                  - BoxCollider: { size: [1, 1] }
                  - Animator:
                      states: [ { name: Shut }, { name: Open } ]
                      transitions: [ { from: Shut, to: Open, trigger: Open } ]
                  - Level47: { callAction: true, animator: Door }
            """ + "\n");
        kit.Host.Tap(V(0, 0));
        Assert.Equal("Open", kit.Part<Animator>("Door").CurrentState);
        // The extra second gives a delayed verdict time to show up before both counts are compared
        // with zero.
        kit.Host.StepSeconds(1);
        Assert.Equal((0, 0), (kit.Verdicts().Rights, kit.Verdicts().Wrongs)); // even tagged "Correct", it is not judged
    }

    [Fact]
    public void TheBarCollapsesOnlyAfterBothBoxesLanded()
    {
        // The child collider spans 0.3 to 0.4 below the box's centre, while the box itself ends at
        // 0.3, so the child reaches the bar's trigger area first. Without gravity the box stays
        // where the test puts it.
        string Box(string name, string bottom, float x) => $$"""
              - name: {{name}}
                layer: Play
                position: [{{x}}, 0.6]
                components:
                  - PhysicsBody: { gravityScale: 0, freezeRotation: true }
                  - BoxCollider: { size: [0.6, 0.6] }
                  - EventController: { _actionMode: TOUCH_DRAG }
                children:
                  - name: {{bottom}}
                    position: [0, -0.35]
                    components:
                      - BoxCollider: { size: [0.5, 0.1] }
            """ + "\n";
        // The Replace calls lift both boxes from 0.6 to 3, clear of the bar, so that neither
        // counts as landed until the test moves it. They match the exact position text, so a
        // change in how Box writes it would leave the boxes low.
        using var kit = ColliderKit.Level($$"""
              - name: Bar
                components:
                  - PhysicsBody: { bodyType: Static }
                  - BoxCollider: { size: [4, 0.2] }
                children:
                  - name: GravityChanger
                    components:
                      - BoxCollider: { size: [4, 0.3] }
                      - BarMover: {}
              - name: Floor
                position: [0, -3]
                components:
                  - BoxCollider: { size: [6, 0.2] }
            """ + "\n" + Box("Box1", "Bottom1", -1).Replace("[-1, 0.6]", "[-1, 3]") + Box("Box2", "Bottom2", 1).Replace("[1, 0.6]", "[1, 3]")
                   + Touchable("Lever", 2, 2.5f, "Level61: { callAction: true }"));
        var mover = kit.Part<BarMover>("Bar/GravityChanger");
        // At 0.45 the box's bottom collider covers 0.05 to 0.15, inside the GravityChanger
        // collider that reaches up to 0.15. Five steps give the contact time to be reported.
        kit.Host.Get("Box1").Transform.Position = new Vector3(-1, 0.45f, 0);
        kit.Host.Step(5);
        Assert.Equal((true, false), (mover.hasBox1, mover.hasBox2));
        Assert.Equal(1, kit.Part<PhysicsBody>("Box1").GravityScale);
        Assert.Equal(TouchMode.TOUCH_DRAG_DROP, kit.Part<EventController>("Box1")._actionMode);
        // With one box landed the lever tap must change nothing; the same tap is repeated below
        // once both flags are set.
        kit.Host.Tap(V(2, 2.5f));
        Assert.NotNull(kit.Host.Find("Lever"));
        Assert.NotNull(kit.Host.Find("Floor"));

        kit.Host.Get("Box2").Transform.Position = new Vector3(1, 0.45f, 0);
        kit.Host.Step(5);
        Assert.True(mover.CanCollaspse());
        Assert.Equal(3, kit.Part<PhysicsBody>("Box2").GravityScale);
        kit.Host.Tap(V(2, 2.5f));
        Assert.Null(kit.Host.Find("Lever"));
        Assert.Null(kit.Host.Find("Floor"));
        // Bar was loaded as Static, so Dynamic here shows that the lever released it to fall.
        Assert.Equal(BodyType.Dynamic, kit.Part<PhysicsBody>("Bar").BodyType);
        Assert.Equal(BodyType.Dynamic, kit.Part<PhysicsBody>("Box2").BodyType);
    }

    [Fact]
    public void FiresMergeIntoTheLargerGrownByAQuarter_FourMergesArmThePlayer()
    {
        // Neighbours are 1.2 apart and the largest radius is 0.2 x 1.2 = 0.24, so no fires touch
        // before the test moves one.
        string Fire(string name, float x, float scale) => $$"""
              - name: {{name}}
                position: [{{x}}, 0]
                scale: [{{scale}}, {{scale}}, 1]
                components:
                  - SpriteRenderer: { sprite: art/hud/key.svg }
                  - PhysicsBody: { bodyType: Kinematic }
                  - CircleCollider: { radius: 0.2, isTrigger: true }
                  - FireCollider: { levelChecker: Checker }
            """ + "\n";
        // Hero gets sorting order 7 so that the later check for 0 shows a real change. The Replace
        // depends on the exact sprite text that Touchable writes.
        using var kit = ColliderKit.Level("""
              - name: Checker
                components:
                  - Level63: {}
            """ + "\n" + Fire("F1", -2.4f, 1) + Fire("F2", -1.2f, 1.2f) + Fire("F3", 0, 1) + Fire("F4", 1.2f, 1) + Fire("F5", 2.4f, 1)
                   + Touchable("Hero", 0, -3, "EventController: { callAction: true, _actionMode: TOUCH_DRAG_DROP }", "Player").Replace("key.svg, color", "key.svg, sortingOrder: 7, color"));
        var checker = kit.Part<Level63>("Checker");
        // Puts one fire exactly on another and steps until the contact is handled. The size
        // decides which one survives, not which one was moved.
        void Merge(string mover, string onto)
        {
            kit.Host.Get(mover).Transform.Position = kit.Host.Get(onto).Transform.Position;
            kit.Host.Step(3);
        }
        Merge("F1", "F2"); // the larger one stays and grows
        Assert.Null(kit.Host.Find("F1"));
        // 1.2 x 1.25 = 1.5, and the five fires are now four.
        Assert.Equal(1.5f, kit.Host.Get("F2").Transform.LocalScale.X, 4);
        Assert.Equal(4, checker.fireCount);
        Merge("F3", "F4"); // equal fires: one of them stays, grown
        // With equal sizes either fire may survive, so the test counts the survivors instead of
        // naming one; the last merge looks up whichever is left.
        Assert.Equal(1, new[] { "F3", "F4" }.Count(n => kit.Host.Find(n) != null));
        // F2 is at 1.5 against 1, so it survives again. This third merge leaves two fires, one
        // short of arming the player.
        Merge("F5", "F2");
        kit.Host.StepSeconds(0.5f);
        Assert.Equal("Player", kit.Host.Get("Hero").Tag); // two fires still burn
        kit.Host.Tap(V(0, -3)); // in its first mode a tap on the player is no tap at all
        Assert.Equal((0, 0), (kit.Verdicts().Rights, kit.Verdicts().Wrongs));
        var last = kit.Host.Find("F3") ?? kit.Host.Find("F4")!;
        kit.Host.Get("F2").Transform.Position = last.Transform.Position;
        kit.Host.Step(3);
        Assert.Equal(1, checker.fireCount);
        // The player is changed some time after the last merge, not necessarily in the same step,
        // hence the wait before its tag, order and mode are read.
        kit.Host.StepSeconds(0.5f);
        Assert.Equal(("Correct", 0), (kit.Host.Get("Hero").Tag, kit.Part<SpriteRenderer>("Hero").sortingOrder));
        Assert.Equal(TouchMode.TOUCH, kit.Part<EventController>("Hero")._actionMode);
        kit.Host.Tap(V(0, -3));
        Assert.Equal(1, kit.Verdicts().Rights);
    }
}
