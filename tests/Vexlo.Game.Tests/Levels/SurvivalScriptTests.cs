using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;
using Vexlo.Game.Levels;
using Timer = Vexlo.Game.Core.Timer;

namespace Vexlo.Game.Tests.Levels;

/// <summary>The table level: eleven counted seconds win, an "Eatable" contact loses, once.</summary>
[Collection("Game")]
public class SurvivalScriptTests
{
    // The clock is switched off in the scene, as in the level: only the script's restart counts.
    static GameKit Table(float bouncerX) => ColliderKit.Level($$"""
          - name: HUD
            children:
              - name: TimerPanel
                children:
                  - name: Timer
                    components:
                      - Timer: { isActive: false }
          - name: Guarded
            components:
              - PhysicsBody: { bodyType: Kinematic }
              - BoxCollider: { size: [1, 1] }
              - Level103: { table: Table, _toDisable: [Cover], bouncer1: Bouncer1, bouncer2: Bouncer2 }
          - name: Cover
          - name: Table
            layer: Play
            position: [0, -2]
            components:
              - BoxCollider: { size: [2, 0.5] }
              - EventController: { _actionMode: TOUCH_DRAG_DROP }
          - name: Bouncer1
            tag: Eatable
            position: [{{bouncerX}}, 0]
            components:
              - PhysicsBody: { gravityScale: 0 }
              - CircleCollider: { radius: 0.3 }
          - name: Bouncer2
            tag: Eatable
            position: [2.5, 3]
            components:
              - PhysicsBody: { gravityScale: 0 }
              - CircleCollider: { radius: 0.3 }
        """ + "\n" + ScriptKit.Striker("Late", "Eatable", 0.4f, 0));

    static Level103 Script(GameKit kit) => kit.Part<Level103>("Guarded");

    [Fact]
    public void TheBouncersWaitForTheStart_ThenElevenCountedSecondsWin()
    {
        using var kit = Table(bouncerX: -2.5f);
        Assert.Equal(BodyType.Static, kit.Part<PhysicsBody>("Bouncer1").BodyType);
        var timer = kit.Part<Timer>("HUD/TimerPanel/Timer");
        kit.Host.StepSeconds(3); // nothing counts before play starts
        Assert.Equal(0, timer.count);

        Script(kit).StartGame();
        Assert.Null(kit.Host.Find("Cover"));
        Assert.Equal(BodyType.Dynamic, kit.Part<PhysicsBody>("Bouncer2").BodyType);
        Assert.Equal(TouchMode.TOUCH_DRAG_XONLY, kit.Part<EventController>("Table")._actionMode);
        kit.Host.StepSeconds(10.95f); // ten counted seconds are not enough
        Assert.Equal(0, kit.Verdicts().Rights);
        // The clock's second is its own chain of one-second waits, a frame late each: the win comes with the eleventh count.
        Assert.True(kit.Host.StepUntil(() => kit.Verdicts().Rights == 1, maxSeconds: 0.4f));
        Assert.Equal(11, timer.count);
        Assert.False(timer.SceneObject.ActiveSelf);
        Assert.Null(kit.Host.Find("Bouncer1"));
        Assert.Equal(BodyType.Kinematic, kit.Part<PhysicsBody>("Guarded").BodyType);

        kit.Drop("Late"); // a contact after the win is no wrong answer
        kit.Host.StepSeconds(1.5f);
        Assert.Equal((1, 0), (kit.Verdicts().Rights, kit.Verdicts().Wrongs));
    }

    [Fact]
    public void AnEatableContactFreezesTheTableStopsTheClockAndLosesAfter125Seconds()
    {
        using var kit = Table(bouncerX: 0.5f); // the first bouncer starts against the guarded object
        Script(kit).StartGame();
        kit.Host.Step(3);
        Assert.Equal(TouchMode.TOUCH_DRAG_DROP, kit.Part<EventController>("Table")._actionMode);
        Assert.Equal(0.5f, kit.Host.Get("Bouncer2").Transform.LocalScale.X);
        Assert.Equal(BodyType.Static, kit.Part<PhysicsBody>("Bouncer1").BodyType);
        Assert.Null(kit.Host.Find("HUD/TimerPanel/Timer"));
        kit.Host.StepSeconds(1.15f);
        Assert.Equal(0, kit.Verdicts().Wrongs);
        kit.Host.StepSeconds(0.1f);
        Assert.Equal(new[] { "Guarded" }, kit.Verdicts().WrongAt);
        kit.Host.StepSeconds(12); // the stopped clock can no longer win
        Assert.Equal(0, kit.Verdicts().Rights);
    }
}
