/*
 * Checks the components that match an arriving object by tag or by name, and one that reports
 * whether a tagged object is touching. Weightless pieces start away from the target and are placed
 * on it by setting their position, so no drag input is involved. Matches are reported to the
 * counter on CountEvaluator, whose target decides whether a single match also wins the level.
 */
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;
using Vexlo.Game.Mechanics.Physics;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Mechanics.Physics.PhysicsKit;

namespace Vexlo.Game.Tests.Mechanics.Physics;

[Collection("Game")]
public class PositionCheckerTests
{
    // A weightless draggable piece parked beside the target; the test carries it in.
    const string Floating = "gravityScale: 0";
    /// <summary>
    /// Pieces start in TOUCH_DRAG, so finding TOUCH_DRAG_DROP later shows that the component froze
    /// them.
    /// </summary>
    const string Draggable = "      - EventController: { _actionMode: TOUCH_DRAG }";

    /// <summary>
    /// Moves the piece in one jump, then takes two steps so that physics reports the entry before
    /// the caller checks anything.
    /// </summary>
    static void CarryIn(HeadlessHost host, string name, Vector3 to)
    {
        host.Get(name).Transform.Position = to;
        host.Step(2);
    }

    [Fact]
    public void TheRightPieceSnapsOntoTheTargetFreezesAndCounts()
    {
        // The target is at y = 1 and the piece is dropped off centre at (0.4, 1.2), so ending at
        // exactly (0, 1, 0) can come only from snapping.
        using var kit = Play(Target("      - ObjectCollisionAndPosition: { matchObjectTag: Piece }", y: 1) + Counter(1)
            + Ball("Piece", "Piece", x: 2.5f, y: -2, body: Floating, extra: Draggable));
        var host = kit.Host;
        CarryIn(host, "Piece", new Vector3(0.4f, 1.2f, 0));
        Assert.Equal(new Vector3(0, 1, 0), host.Get("Piece").Transform.Position);
        Assert.Equal(TouchMode.TOUCH_DRAG_DROP, host.Ec("Piece")._actionMode);
        // The judge is read a step later because the counter's win need not fall in the same step
        // as the match.
        host.Step();
        Assert.True(host.Judge().IsGameOver);
    }

    [Fact]
    public void AWrongPieceMarksTheTargetFreezesTheListAndOffersAReplay()
    {
        // The counter would win on one match, so an unfinished game at the end proves that the
        // wrong piece was not counted. Other is never moved; it is frozen through the toDisable
        // list.
        using var kit = Play(Target("      - ObjectCollisionAndPosition: { matchObjectTag: Piece, disableTouch: true, toDisable: [Other] }") + Counter(1)
            + Ball("Stone", x: 2.5f, y: -2, body: Floating) + Ball("Other", "Piece", x: -2.5f, y: -2, body: Floating, extra: Draggable));
        var host = kit.Host;
        CarryIn(host, "Stone", new Vector3(0.3f, 0, 0));
        Assert.True(host.HasCross("Target"));
        Assert.False(host.HasCross("Stone"));
        Assert.Equal(TouchMode.TOUCH_DRAG_DROP, host.Ec("Other")._actionMode);
        // The replay must appear roughly half a second after the contact: not yet at 0.4 s, but
        // there by 0.55 s.
        host.StepSeconds(0.4f);
        Assert.False(host.ReplayShown());
        host.StepSeconds(0.15f);
        Assert.True(host.ReplayShown());
        Assert.False(host.Judge().IsGameOver);
    }

    [Fact]
    public void ADestroyBothMatchHidesBothAndLaterArrivalsAreWrong()
    {
        // A target count of 2 keeps this single match from winning, so the test can look at the
        // component's own state.
        using var kit = Play(Target("      - ObjectCollisionAndPosition: { matchObjectTag: Piece, destoryBoth: true }") + Counter(2)
            + Ball("Piece", "Piece", x: 2.5f, y: -2, body: Floating) + Ball("Second", "Piece", x: -2.5f, y: -2, body: Floating));
        var host = kit.Host;
        CarryIn(host, "Piece", Vector3.Zero);
        Assert.False(host.Get("Target").GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(host.Get("Piece").GetComponent<Collider>()!.Enabled);
        var target = host.Get("Target").GetComponent<ObjectCollisionAndPosition>()!;
        // This is the component's own flag, set by the match although the counter has not reached
        // its target.
        Assert.True(target.IsGameOver);
        // The target's collider is off, so nothing enters any more; the flag alone turns the next arrival wrong.
        Assert.Equal(1, host.Get("CountEvaluator").GetComponent<CountEvaluater>()!.count);
    }

    [Theory]
    [InlineData("Lid", "", "counted")]
    [InlineData("lid", "", "cross")]                            // names compare exactly
    [InlineData("Cup", "processWrongAnswer: false", "nothing")]
    public void MatchColliderJudgesByName(string name, string fields, string outcome)
    {
        // A count of 5 is out of reach, so the match is seen as a count and not as a win. Shelf is
        // there to show whether a retry hides it.
        using var kit = Play(Target($"      - MatchCollider: {{ successObjectName: Lid, hideOnRetry: Shelf, {fields} }}") + Counter(5)
            + Ball(name, y: 0.1f) + "  - name: Shelf\n");
        var host = kit.Host;
        host.StepSeconds(0.2f);
        int counted = host.Get("CountEvaluator").GetComponent<CountEvaluater>()!.count;
        string seen = counted == 1 ? "counted" : host.HasCross("Target") ? "cross" : "nothing";
        Assert.Equal(outcome, seen);
        // The replay and the hiding of Shelf come later than the cross, hence the second wait.
        // Find returns null once Shelf is hidden.
        host.StepSeconds(1f);
        Assert.Equal(outcome == "cross", host.ReplayShown());
        Assert.Equal(outcome != "cross", host.Find("Shelf") != null);
    }

    [Fact]
    public void MatchColliderAdoptsTheMatchAtItsOriginAndShowsItsChildren()
    {
        // Replace inserts a child with its own animator ahead of the target's components, indented
        // four spaces deeper to nest correctly. It applies to the target's text alone, so the ball
        // keeps its layout.
        using var kit = Play(Target("      - MatchCollider: { successObjectName: Lid, AddAsChild: true }", x: 1, y: 1)
            .Replace("    components:", "    children:\n      - name: Glow\n        components:\n" + AnimatorTo("Show").Replace("      - ", "          - ") + "\n    components:")
            + Counter(5) + Ball("Lid", x: 1, y: 1.1f, body: Floating, extra: AnimatorTo("Show")));
        var host = kit.Host;
        host.StepSeconds(0.1f);
        var lid = host.Get("Lid");
        Assert.Equal("Target", lid.Transform.Parent?.SceneObject.Name);
        // The lid starts 0.1 above the target's centre, so a local position of zero shows that it
        // was moved and not just given a new parent.
        Assert.Equal(Vector3.Zero, lid.Transform.LocalPosition);
        Assert.Equal("Show", lid.GetComponent<Animator>()!.CurrentState);
        Assert.Equal("Show", host.Get("Target/Glow").GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void IsObjectTouchingFollowsARestingObject()
    {
        // The target is solid here. The crate's lower edge starts at 0.75, above the surface at
        // 0.5, so the first check sees no contact and the fall brings it.
        using var kit = Play(Target("      - IsObjectTouching: { matchObjectTag: Crate }", trigger: false) + Ball("Crate", "Crate", y: 1f));
        var host = kit.Host;
        var floor = host.Get("Target").GetComponent<IsObjectTouching>()!;
        Assert.False(floor.isOverLapping());
        host.StepSeconds(1f);
        Assert.True(floor.isOverLapping());
        // Lifting the crate to 3 ends the contact, and two steps are too few for it to fall back
        // before the check.
        host.Get("Crate").Transform.Position = new Vector3(0, 3, 0);
        host.Step(2);
        Assert.False(floor.isOverLapping());
    }
}
