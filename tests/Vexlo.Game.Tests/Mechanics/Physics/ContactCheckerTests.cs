/*
 * Checks the components that judge a contact: each scene puts one of them on a target at the
 * origin and lets tagged balls fall onto it or start inside it. PhysicsKit writes the scene text
 * and loads it with one step already taken; the tests then step the host and read the judge, the
 * tick and cross sprites and the replay button. Balls that start inside the target make the
 * contact time predictable, which the delay tests rely on.
 */
using Vexlo.Engine.Animations;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Physics;
using Vexlo.Game.Mechanics.Physics;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Mechanics.Physics.PhysicsKit;

namespace Vexlo.Game.Tests.Mechanics.Physics;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that share the game's
/// static state do not overlap.
/// </summary>
[Collection("Game")]
public class ContactCheckerTests
{
    // What the level showed at any frame of the 1.5 s after one ball fell onto the target.
    static string Outcome(HeadlessHost host, string ball)
    {
        // The set stores positions in the names array, so the text comes out in that order
        // whatever frame each sign appeared in: a replay seen before a cross still reads "cross
        // replay".
        var seen = new SortedSet<int>();
        string[] names = ["won", "cross", "gone", "replay", "gameover"];
        // Signs are collected over all 90 frames, so one that appears briefly is still recorded.
        // Sampling the last frame alone would miss it.
        for (int frame = 0; frame < 90; frame++)
        {
            host.Step();
            if (host.Won()) seen.Add(0);
            // The cross is looked up under the ball, since CollisionChecker marks the other
            // object. The ball may already be destroyed, so a missing one has to be tolerated.
            if (host.Find(ball) is { } b && b.Transform.Find("WrongTickSprite(Clone)") != null) seen.Add(1);
            if (host.Find(ball) == null) seen.Add(2);
            if (host.ReplayShown()) seen.Add(3);
            if (host.Find("HUD/GameOverPanel") is { ActiveInHierarchy: true }) seen.Add(4);
        }
        return seen.Count == 0 ? "nothing" : string.Join(" ", seen.Select(i => names[i]));
    }

    [Theory]
    [InlineData("", "Correct", true, "won")]
    [InlineData("", "Untagged", true, "cross")]                        // walls and anything else count without checkTag
    [InlineData("", "Correct", false, "nothing")]                      // solid contact ignored by default
    [InlineData("IsTrigger: false", "Correct", false, "won")]
    [InlineData("checkTag: true, tagToCheck: Fruit", "Correct", true, "nothing")]
    [InlineData("destroyOther: true", "Correct", true, "gone")]         // the verdict needs the other object
    [InlineData("collideAndRestart: true", "Correct", true, "replay")]
    [InlineData("isFullGame: true", "Correct", true, "gameover")]
    [InlineData("showReplay: true", "Untagged", true, "cross replay")]
    public void CollisionCheckerVerdicts(string fields, string tag, bool trigger, string outcome)
    {
        // The ball's lower edge starts at 1.25 and the target's top is at 0.5, so they are apart
        // at load and the contact happens inside the watched frames.
        using var kit = Play(Target($"      - CollisionChecker: {{ {fields} }}", trigger) + Ball("Ball", tag));
        Assert.Equal(outcome, Outcome(kit.Host, "Ball"));
    }

    [Fact]
    public void CollisionCheckerHideOtherHidesTheSpriteAndTwoContactsGiveTwoVerdicts()
    {
        // Both balls overlap the target from the start but stand 1.2 apart with a width of 0.5, so
        // they do not touch each other. Each must get its own cross.
        using var kit = Play(Target("      - CollisionChecker: { hideOther: true }") + Ball("A", y: 0.2f, x: -0.6f) + Ball("B", y: 0.2f, x: 0.6f));
        kit.Host.StepSeconds(0.2f);
        Assert.False(kit.Host.Get("A").GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(kit.Host.HasCross("A"));
        Assert.True(kit.Host.HasCross("B"));
    }

    [Theory]
    [InlineData("CollisionChecker: { waitXSecondsBeforeCheckAction: 0.6 }", "Correct", 0.6f)]
    [InlineData("CollisionCheckerAndAnimate: { tag: Correct, waitTime: 0.8 }", "Correct", 0.8f)]
    [InlineData("TruckController: { waitXSecondsBeforeCheckAction: 0.5 }", "Untagged", 0.5f)]
    public void TheVerdictWaitsForItsDelay(string component, string tag, float delay)
    {
        // The ball starts inside the trigger, so the contact comes with the first physics step.
        using var kit = Play(Target("      - " + component) + Ball("Ball", tag, y: 0.1f));
        // For a delay of 0.6 the judge is read at 0.5 s and at 0.7 s, so a verdict that is either
        // too early or too late fails.
        kit.Host.StepSeconds(delay - 0.1f);
        Assert.False(kit.Host.Judge().IsGameOver);
        kit.Host.StepSeconds(0.2f);
        Assert.True(kit.Host.Judge().IsGameOver);
    }

    [Fact]
    public void CollisionCheckerWithRemovePhysicsPinsBothBodies()
    {
        // The target needs a body of its own to be pinned. It starts Kinematic and the ball
        // Dynamic, so Static on both is a change made by the checker.
        using var kit = Play(Target("      - CollisionChecker: { removePhysics: true }\n      - PhysicsBody: { bodyType: Kinematic }") + Ball("Ball", "Correct", y: 0.1f));
        kit.Host.StepSeconds(0.2f);
        Assert.Equal(BodyType.Static, kit.Host.Get("Ball").GetComponent<PhysicsBody>()!.BodyType);
        Assert.Equal(BodyType.Static, kit.Host.Get("Target").GetComponent<PhysicsBody>()!.BodyType);
    }

    [Theory]
    [InlineData("Correct", "Correct", true)]
    [InlineData("Correct", "Untagged", false)]
    [InlineData("Untagged", "Correct", false)] // a right object in the wrong mouth is wrong
    public void CollideAndDestroySwallowsAndWinsOnlyWhenBothAreCorrect(string ownTag, string ballTag, bool wins)
    {
        using var kit = Play(Target("      - CollideAndDestroy: {}", tag: ownTag) + Ball("Ball", ballTag, y: 0.1f));
        var host = kit.Host;
        host.StepSeconds(0.1f);
        // The ball is swallowed in every case, right or wrong; the tags decide between the win and
        // the cross, which lands on the target because the ball is gone.
        Assert.Null(host.Find("Ball"));
        Assert.Equal(wins, host.Judge().IsGameOver);
        Assert.Equal(!wins, host.HasCross("Target"));
        Assert.False(host.ReplayShown());
        host.StepSeconds(0.5f);
        // The replay follows a wrong answer late: it is absent at 0.1 s and shown by 0.6 s.
        Assert.Equal(!wins, host.ReplayShown());
    }

    [Fact]
    public void CollideFailIgnoresHiddenObjectsAndFiresOnEveryEntry()
    {
        // Replace turns off the renderer of the first ball, which overlaps the target at once. The
        // second starts at 3, far enough up that it cannot have arrived by the 0.2 s check.
        using var kit = Play(Target("      - CollideFail: { tagtoCheck: Danger }")
            + Ball("Hidden", "Danger", y: 0.1f).Replace("key.svg }", "key.svg, enabled: false }")
            + Ball("Late", "Danger", y: 3f));
        var host = kit.Host;
        host.StepSeconds(0.2f);
        Assert.False(host.ReplayShown());
        Assert.True(host.StepUntil(host.ReplayShown, 2f));
        // This component offers the replay without ending the game at the judge.
        Assert.False(host.Judge().IsGameOver);
    }

    [Theory]
    [InlineData("Cat", "", "won")]
    [InlineData("Dog", "", "cross")]
    [InlineData("Dog", "processWrongAnswer: false", "nothing")]
    public void CollisionCheckerAndAnimateJudgesByTheExpectedTag(string ballTag, string fields, string outcome)
    {
        // The animator sits on the ball, not on the target, because the checker triggers the
        // animation on the object that arrives.
        string animator = "      - Animator: { states: [ { name: Idle }, { name: Purr } ], transitions: [ { from: Idle, to: Purr, trigger: Purr } ] }";
        using var kit = Play(Target($"      - CollisionCheckerAndAnimate: {{ tag: Cat, animName: Purr, {fields} }}") + Ball("Ball", ballTag, y: 0.1f, extra: animator));
        var host = kit.Host;
        host.StepSeconds(0.2f);
        // The cross is sampled at 0.2 s and the win a second later, since the two verdicts do not
        // appear at the same time.
        bool cross = host.HasCross("Target");
        host.StepSeconds(1f);
        string seen = host.Won() ? "won" : cross ? "cross" : "nothing";
        Assert.Equal(outcome, seen);
        Assert.Equal(ballTag == "Cat" ? "Purr" : "Idle", host.Get("Ball").GetComponent<Animator>()!.CurrentState);
    }

    [Theory]
    [InlineData("IsFillMode: true, fillCount: 3", 2, false)]
    [InlineData("IsFillMode: true, fillCount: 3", 3, true)]
    [InlineData("IsFillMode: true, fillCount: 3, checkTag: true, tagToCheck: Crate", 3, false)] // untagged boxes do not count
    [InlineData("", 1, true)]
    public void TruckControllerCountsToItsTarget(string fields, int boxes, bool wins)
    {
        string balls = "";
        // Boxes land at -0.6, 0 and 0.6. With a width of 0.5 they leave gaps of 0.1 and all fit
        // inside the target's width of 2, so each makes a separate contact.
        for (int i = 0; i < boxes; i++) balls += Ball("Box" + i, x: -0.6f + 0.6f * i, y: 0.1f);
        using var kit = Play(Target($"      - TruckController: {{ {fields} }}") + balls);
        kit.Host.StepSeconds(0.5f);
        Assert.Equal(wins, kit.Host.Judge().IsGameOver);
        Assert.Equal(wins, kit.Host.Get("Target").GetComponent<TruckController>()!.IsGameOver);
    }
}
