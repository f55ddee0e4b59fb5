/*
 * Runs level scripts that are started by a call instead of a contact, and checks their animations,
 * scene changes and verdicts. Each test builds an inline scene with ColliderKit.Level, calls the
 * script's entry point (Process, StartGame, CheckAction or GameFinished) itself, then steps the
 * host's clock. Verdicts are mostly read from the counting judge that the kit adds. Delays are
 * checked from both sides, with one reading shortly before the due time and one shortly after.
 */
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Level;
using Vexlo.Game.Levels;

namespace Vexlo.Game.Tests.Levels;

/// <summary>The level scripts run by a start action, a scene action, a judgment or the win.</summary>
[Collection("Game")]
public class ActionScriptTests
{
    /// <summary>
    /// Builds the YAML of an object whose animator has two states and one triggered transition,
    /// starting in the first. With "Shut", "Open" and "Go" it rests in Shut until Go fires. The
    /// newline added at the end lets another list item follow directly.
    /// </summary>
    static string States(string name, string from, string to, string trigger) => $$"""
          - name: {{name}}
            components:
              - Animator:
                  states: [ { name: {{from}} }, { name: {{to}} } ]
                  transitions: [ { from: {{from}}, to: {{to}}, trigger: {{trigger}} } ]
        """ + "\n";

    [Theory]
    [InlineData("Level104")]
    [InlineData("Level108")]
    [InlineData("Level109")]
    public void TheSceneActionWinsAtOnce(string script)
    {
        using var kit = ColliderKit.Level($"  - name: Goal\n    components:\n      - {script}: {{}}\n");
        Assert.Equal(0, kit.Verdicts().Rights);
        // Fetched by the base type SceneAction, so one test body serves all three scripts.
        kit.Host.Get("Goal").GetComponent<SceneAction>()!.Process();
        Assert.Equal(1, kit.Verdicts().Rights);
    }

    [Fact]
    public void AWrongSceneActionCrossesAndNeverWins()
    {
        using var kit = ColliderKit.Level("  - name: Miss\n    components:\n      - Level104: { wrong: true }\n");
        // The same script as in the winning case; only the wrong flag turns its verdict around.
        kit.Host.Get("Miss").GetComponent<SceneAction>()!.Process();
        Assert.Equal((0, 1), (kit.Verdicts().Rights, kit.Verdicts().Wrongs));
    }

    [Fact]
    public void TheHandGoesWhenPlayStarts()
    {
        using var kit = ColliderKit.Level("  - name: Goal\n    components:\n      - Level109: { _hand: Hand }\n  - name: Hand\n");
        kit.Part<Level109>("Goal").StartGame();
        // The frame lets the removal take effect before the hand is looked up.
        kit.Host.Step();
        Assert.Null(kit.Host.Find("Hand"));
        Assert.Equal(0, kit.Verdicts().Rights);
    }

    [Fact]
    public void TheFirstAnimationPlaysAtOnce_TheSecondAfterASecond_TheWinAfterTheWaitTime()
    {
        using var kit = ColliderKit.Level("  - name: Show\n    components:\n      - Level8: { anim1Trigger: Go, anim2Trigger: Bow, waitTime: 2.5, _anim1: Curtain, _anim2: Actor }\n"
            + States("Curtain", "Shut", "Open", "Go") + States("Actor", "Still", "Bowing", "Bow"));
        kit.Part<Level8>("Show").Process();
        kit.Host.Step();
        Assert.Equal(("Open", "Still"), (kit.Part<Animator>("Curtain").CurrentState, kit.Part<Animator>("Actor").CurrentState));
        // Brings the clock to about 1.05 s after Process, just past the one-second gap between the
        // two animations.
        kit.Host.StepSeconds(1.05f);
        Assert.Equal("Bowing", kit.Part<Animator>("Actor").CurrentState);
        // Now about 2.35 s in, short of the waitTime of 2.5; the next 0.2 s passes it. The wait
        // therefore runs from Process: counted from the second animation, the win would come only
        // at 3.5 s.
        kit.Host.StepSeconds(1.3f);
        Assert.Equal(0, kit.Verdicts().Rights);
        kit.Host.StepSeconds(0.2f);
        Assert.Equal(1, kit.Verdicts().Rights);
    }

    [Fact]
    public void AnyJudgedActionPlaysEndAndWinsTwoSecondsLater()
    {
        using var kit = ColliderKit.Level("""
              - name: Judge39
                components:
                  - AudioSource: {}
                  - Level39InputChecker: {}
              - name: Stone
                tag: Wrong
            """ + "\n" + States("alphabets_f", "Idle", "Done", "End"));
        var judge = kit.Part<Level39InputChecker>("Judge39");
        // The stone is tagged Wrong and still leads to the win, which shows that this judge does
        // not look at the tag.
        judge.CheckAction(kit.Host.Get("Stone"), TouchMode.TOUCH_DRAG_DROP);
        kit.Host.Step();
        Assert.Equal("Done", kit.Part<Animator>("alphabets_f").CurrentState);
        // Read at 1.9 s and again at 2.05 s, on either side of the two-second delay.
        kit.Host.StepSeconds(1.9f);
        Assert.False(judge.IsGameOver);
        kit.Host.StepSeconds(0.15f);
        Assert.True(judge.IsGameOver);
    }

    [Fact]
    public void TheWinRecoloursTheHorizonAndPlaysTheSunset_AndTheStartSwitchesTheForcesOn()
    {
        // The kite has no gravity and its force starts disabled, so any rise must come from the
        // force being switched on.
        using var kit = ColliderKit.Level("""
              - name: Horizon
                components:
                  - SpriteRenderer: { sprite: art/hud/key.svg }
              - name: Sky
                components:
                  - Level122: { horizon: Horizon, _animator: Sun, triggerName: Set, skyColor: "#FF8040" }
              - name: Kite
                components:
                  - PhysicsBody: { gravityScale: 0 }
                  - CircleCollider: { radius: 0.2 }
                  - ConstantForce: { force: [0, 2], enabled: false }
              - name: Wind
                components:
                  - Level13Controller: { force2Ds: [Kite] }
            """ + "\n" + States("Sun", "Up", "Down", "Set"));
        // Half a second with the force still off sets the baseline: the kite must stay at height
        // 0, to three decimals.
        kit.Host.StepSeconds(0.5f);
        Assert.Equal(0, kit.Host.Get("Kite").Transform.Position.Y, 3);
        kit.Part<Level13Controller>("Wind").StartGame();
        kit.Host.StepSeconds(0.5f);
        Assert.True(kit.Host.Get("Kite").Transform.Position.Y > 0.05f);

        // Called directly, so the sunset is checked without having to win the level first.
        kit.Part<Level122>("Sky").GameFinished();
        kit.Host.Step();
        Assert.Equal(Color.Hex("#FF8040"), kit.Part<SpriteRenderer>("Horizon").color);
        Assert.Equal("Down", kit.Part<Animator>("Sun").CurrentState);
    }
}
