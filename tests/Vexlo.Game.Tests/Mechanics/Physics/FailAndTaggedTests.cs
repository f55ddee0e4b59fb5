using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Level;
using Vexlo.Game.Mechanics.Physics;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Mechanics.Physics.PhysicsKit;

namespace Vexlo.Game.Tests.Mechanics.Physics;

/// <summary>A scene action that counts its runs.</summary>
public sealed class ActionCounter : Component, SceneAction
{
    public int Runs;
    public void Process() => Runs++;
}

[Collection("Game")]
public class FailAndTaggedTests
{
    [Theory]
    [InlineData(true, "", "Danger", true)]             // a trigger counts with the default
    [InlineData(false, "", "Danger", false)]           // a solid contact is ignored while ISTrigger is true
    [InlineData(false, "ISTrigger: false", "Danger", true)]
    [InlineData(true, "", "Player", false)]            // the wrong tag
    public void CollideToFailLosesOnTheCountedContacts(bool trigger, string fields, string tag, bool loses)
    {
        using var kit = Play(Target($"      - CollideToFail: {{ tagtoCheck: Danger, {fields} }}", trigger) + Ball("Rock", tag));
        kit.Host.StepSeconds(1f);
        Assert.Equal(loses, kit.Host.Judge().IsGameOver);
        Assert.Equal(loses, kit.Host.Get("Target").GetComponent<CollideToFail>()!.isGameOver);
    }

    [Fact]
    public void CollideToFailRemovesTheTimerCheckAndOffersTheReplayAfterItsDelay()
    {
        using var kit = Play(Target("      - CollideToFail: { tagtoCheck: Danger, replayDelay: 1 }") + Ball("Rock", "Danger")
            + "  - name: TimerCheck(Clone)\n");
        var host = kit.Host;
        Assert.True(host.StepUntil(() => host.Judge().IsGameOver, 2f));
        host.Step();
        Assert.Null(host.Find("TimerCheck(Clone)"));
        host.StepSeconds(0.9f);
        Assert.False(host.ReplayShown());
        host.StepSeconds(0.2f);
        Assert.True(host.ReplayShown());
    }

    [Fact]
    public void CollideToFailAfterAWinDoesNothing()
    {
        using var kit = Play(Target("      - CollideToFail: { tagtoCheck: Danger }") + Ball("Rock", "Danger"));
        kit.Host.Judge().ProcessCorrectAnswer(null);
        kit.Host.StepSeconds(1.5f);
        Assert.False(kit.Host.Get("Target").GetComponent<CollideToFail>()!.isGameOver);
        Assert.False(kit.Host.ReplayShown());
    }

    [Fact]
    public void TaggedCollisionHidesOnlyTheFirstArrivalAndWins()
    {
        using var kit = Play(Target("      - TaggedCollision: { tagToCheck: Coin, canCollide: true }")
            + Ball("First", "Coin", x: -0.5f, y: 1f) + Ball("Second", "Coin", x: 0.5f, y: 2.5f));
        var host = kit.Host;
        host.StepSeconds(1.5f);
        Assert.False(host.Get("First").GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(host.Get("Second").GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(host.Judge().IsGameOver);
        Assert.False(host.Get("Target").GetComponent<TaggedCollision>()!.canCollide);
    }

    [Fact]
    public void TaggedCollisionLeftUnarmedNeverFires()
    {
        using var kit = Play(Target("      - TaggedCollision: { tagToCheck: Coin }") + Ball("First", "Coin"));
        kit.Host.StepSeconds(1.5f);
        Assert.True(kit.Host.Get("First").GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(kit.Host.Judge().IsGameOver);
    }

    [Theory]
    [InlineData("Key", true, "VisibleInsideMask", 1, "None")]
    [InlineData("Key", false, "VisibleInsideMask", 1, "VisibleInsideMask")]
    [InlineData("key", true, "VisibleInsideMask", 0, "VisibleInsideMask")] // names compare exactly
    public void PhysicsOverlapCheckerRunsTheActionForTheNamedObject(string name, bool keepVisible, string mask, int runs, string maskAfter)
    {
        using var kit = new GameKit();
        kit.Load(Vexlo.Game.Tests.Level.LevelKit.Scene(
            Target($"      - PhysicsOverlapChecker: {{ action: Action, nameToCheck: Key, keepVisible: {(keepVisible ? "true" : "false")} }}", trigger: false)
            + Ball(name).Replace("key.svg }", $"key.svg, maskInteraction: {mask} }}")
            + "  - name: Action\n    components:\n      - ActionCounter: {}\n"));
        kit.Host.Step();
        kit.Host.StepSeconds(1.5f);
        Assert.Equal(runs, kit.Host.Get("Action").GetComponent<ActionCounter>()!.Runs);
        Assert.Equal(maskAfter, kit.Host.Get(name).GetComponent<SpriteRenderer>()!.maskInteraction.ToString());
    }
}
