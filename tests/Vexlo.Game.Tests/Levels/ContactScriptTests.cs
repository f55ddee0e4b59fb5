/*
 * Checks level scripts that react when something touches their object. Each test builds an inline
 * scene with ColliderKit.Level, whose judge counts verdicts, and in most of them Striker objects
 * wait inactive beside the target. Drop activates one and runs three frames, so that the physics
 * reports the contact. The order of drops matters: an object that must be ignored usually comes
 * first, while a reaction to it would still be visible. RightsAround then measures when the win
 * arrives, so it has to be called after the contact that starts the delay.
 */
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Levels;
using Vexlo.Game.Mechanics.Physics;
using static Vexlo.Game.Tests.Levels.ScriptKit;

namespace Vexlo.Game.Tests.Levels;

/// <summary>The level scripts driven by contacts: what each contact changes, and when the verdict comes.</summary>
[Collection("Game")]
public class ContactScriptTests
{
    /// <summary>Drops the strikers in turn; returns the right answers counted just before and just after each script's delay.</summary>
    static (int Before, int After) RightsAround(GameKit kit, float delay)
    {
        // Reads the count 0.1 s before the delay ends and 0.05 s after it: for a delay of 1 at 0.9
        // s and 1.05 s, so (0, 1) means the win came in between. Frames already run since the
        // contact count toward the delay as well, which is why some callers pass slightly less
        // than the full time.
        kit.Host.StepSeconds(delay - 0.1f);
        int before = kit.Verdicts().Rights;
        kit.Host.StepSeconds(0.15f);
        return (before, kit.Verdicts().Rights);
    }

    [Fact]
    public void ThreeDangerHitsBringRainAndWakeThePlant_AFourthFlashesButDoesNotWinAgain()
    {
        // Bolt is an inactive template that the script clones for each flash. Rock carries no
        // Danger tag; the four hits do, and come from different sides of the cloud.
        using var kit = ColliderKit.Level("""
              - name: Cloud
                components:
                  - BoxCollider: { size: [1, 1] }
                  - Level43: { plant: Plant, rain: Rain, _puzzleManager: PuzzleManager, thunder: Bolt, _spawnPoint: Spot }
              - name: Plant
                components:
                  - Animator:
                      states: [ { name: Sleep }, { name: Awake } ]
                      transitions: [ { from: Sleep, to: Awake, trigger: WakeUp } ]
              - name: Rain
                active: false
              - name: Bolt
                active: false
                rotation: 30
              - name: Spot
                position: [1, 2]
            """ + "\n" + Striker("Rock", "Untagged", 0.5f, 0) + Striker("Hit1", "Danger", 0.5f, 0) + Striker("Hit2", "Danger", -0.5f, 0) + Striker("Hit3", "Danger", 0, 0.5f) + Striker("Hit4", "Danger", 0, -0.5f));
        // Counts active clones only, and by their clone name, so the template Bolt is never
        // included.
        int Bolts() => kit.Host.Scene!.Roots.Count(o => o.Name == "Bolt(Clone)" && o.ActiveSelf);
        kit.Drop("Rock");
        Assert.Equal(0, kit.Part<Level43>("Cloud").count);
        kit.Drop("Hit1");
        kit.Drop("Hit2"); // within the first flash: it is replaced, not doubled
        // Single throws if two clones exist, so this line itself checks that the second flash
        // replaced the first.
        var bolt = kit.Host.Scene!.Roots.Single(o => o.Name == "Bolt(Clone)");
        // The position comes from Spot and the rotation of 30 from the template. The angle is
        // rounded because reading it back may not give exactly 30.
        Assert.Equal((new Vector3(1, 2, 0), 30f), (bolt.Transform.Position, MathF.Round(bolt.Transform.EulerAngles.Z, 3)));
        kit.Host.StepSeconds(0.4f);
        Assert.Equal(0, Bolts()); // each flash lasts 0.35 s
        // Two hits have counted so far, one short of the three that bring the rain.
        Assert.False(kit.Host.Scene.Roots.Single(o => o.Name == "Rain").ActiveSelf);

        kit.Drop("Hit3");
        Assert.True(kit.Host.Get("Rain").ActiveSelf);
        Assert.Equal("Awake", kit.Part<Animator>("Plant").CurrentState);
        // The win is due one second after the third hit.
        Assert.Equal((0, 1), RightsAround(kit, 1f));
        kit.Drop("Hit4");
        Assert.Equal(1, Bolts());
        // Longer than the one-second delay, so a second win started by the fourth hit would have
        // been counted by now.
        kit.Host.StepSeconds(1.5f);
        Assert.Equal(1, kit.Verdicts().Rights);
    }

    [Fact]
    public void TheEaterTakesATenthOfTheScale_HidesAfter03AndWinsAfter05()
    {
        // The fly has scale 2 and the frog 1, so that a tenth of the fly's scale (0.2) can be told
        // from a tenth of the frog's own (0.1).
        using var kit = ColliderKit.Level("""
              - name: Frog
                components:
                  - SpriteRenderer: { sprite: art/hud/key.svg }
                  - BoxCollider: { size: [1, 1] }
                  - Level36Manager: { _puzzleManager: PuzzleManager }
            """ + "\n" + Striker("Stone", "Untagged", 0.6f, 0) + Striker("Fly", "Eatable", -0.6f, 0, extra: "    scale: [2, 2, 2]"));
        // Stone is not tagged Eatable, so the frog must keep its full scale after touching it.
        kit.Drop("Stone");
        Assert.Equal(1f, kit.Host.Get("Frog").Transform.LocalScale.X);
        kit.Drop("Fly");
        Assert.Equal(new Vector3(0.2f), kit.Host.Get("Fly").Transform.LocalScale, new Vector3Comparer());
        Assert.Equal(new Vector3(0.2f), kit.Host.Get("Frog").Transform.LocalScale, new Vector3Comparer());
        // The frog is still drawn about 0.25 s after the bite and hidden by 0.35 s, which brackets
        // the 0.3 s delay.
        kit.Host.StepSeconds(0.25f);
        Assert.True(kit.Part<SpriteRenderer>("Frog").Enabled);
        kit.Host.StepSeconds(0.1f);
        Assert.False(kit.Part<SpriteRenderer>("Frog").Enabled);
        // Some 0.35 s have passed since the bite, so the two readings fall at about 0.45 s and 0.6
        // s, around the win at 0.5 s.
        Assert.Equal((0, 1), RightsAround(kit, 0.2f));
        Assert.Null(kit.Host.Find("Fly"));
        Assert.NotNull(kit.Host.Find("Stone"));
    }

    [Fact]
    public void OnlyTheObjectNamedSunWakesIt_Once()
    {
        // Moon carries the tag Sun under another name, and Sun has the name without the tag, so
        // the two drops separate a check of the name from a check of the tag.
        using var kit = ColliderKit.Level("""
              - name: Flower
                components:
                  - BoxCollider: { size: [1, 1] }
                  - Animator:
                      states: [ { name: Closed }, { name: Open } ]
                      transitions: [ { from: Closed, to: Open, trigger: Awake } ]
                  - Level54: { _puzzleManager: PuzzleManager, showText: Words }
              - name: Words
                active: false
            """ + "\n" + Striker("Moon", "Sun", 0.6f, 0) + Striker("Sun", "Untagged", -0.6f, 0) + Striker("Sun2", "Untagged", 0, 0.6f));
        var judge = kit.Verdicts();
        kit.Drop("Moon"); // tagged "Sun", named otherwise
        Assert.Equal("Closed", kit.Part<Animator>("Flower").CurrentState);
        kit.Drop("Sun");
        Assert.Equal("Open", kit.Part<Animator>("Flower").CurrentState);
        Assert.True(kit.Host.Get("Words").ActiveSelf);
        // Drop finds its object with Single, so the first sun must give up the name before Sun2
        // can take it.
        kit.Host.Get("Sun").Name = "Gone";
        kit.Host.Scene!.Roots.Single(o => o.Name == "Sun2").Name = "Sun";
        kit.Drop("Sun"); // a second sun does nothing
        // The delay runs from the first sun, and both drops have already used up some frames of
        // it, so a little less than two seconds is passed.
        Assert.Equal((0, 1), RightsAround(kit, 2f - 0.05f));
        // Long enough for a win started by the second sun to arrive, which would raise the count
        // to 2.
        kit.Host.StepSeconds(1.5f);
        Assert.Equal(1, judge.Rights);
    }

    [Fact]
    public void ColoursAddUpChannelByChannel_TheSecondEntryWinsAndEachLaterOneReportsAgain()
    {
        // The jar starts at zero in every channel, so its colour is exactly the sum of what has
        // entered. Red and Blue bring a coloured renderer of their own, so the striker's stock one
        // is cut from their YAML to leave just one on each.
        using var kit = ColliderKit.Level("""
              - name: Jar
                components:
                  - SpriteRenderer: { sprite: art/hud/key.svg, color: "#00000000" }
                  - BoxCollider: { size: [1, 1], isTrigger: true }
                  - Level107: {}
            """ + "\n" + Striker("Red", "Untagged", 0.4f, 0, extra: "      - SpriteRenderer: { sprite: art/hud/key.svg, color: \"#FF000080\" }").Replace("      - SpriteRenderer: { sprite: art/hud/key.svg }\n", "")
                   + Striker("Blue", "Untagged", -0.4f, 0, extra: "      - SpriteRenderer: { sprite: art/hud/key.svg, color: \"#0000FF80\" }").Replace("      - SpriteRenderer: { sprite: art/hud/key.svg }\n", "")
                   + Striker("Green", "Untagged", 0, 0.4f));
        var jar = kit.Part<SpriteRenderer>("Jar");
        kit.Drop("Red");
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), jar.color);
        Assert.Null(kit.Host.Find("Red"));
        // Waits past the half-second delay to show that the first entry starts no win.
        Assert.Equal(0, RightsAround(kit, 0.5f).After); // one colour is no mix
        kit.Drop("Blue");
        // Red and blue add up to (1, 0, 1), and the two alphas of 128/255 to 256/255, slightly
        // above one.
        Assert.Equal(new Color(1, 0, 1, 256 / 255f), jar.color);
        Assert.Equal((0, 1), RightsAround(kit, 0.5f - 0.05f));
        kit.Drop("Green");
        // The third entry starts a half-second delay of its own, and this wait outlasts it.
        kit.Host.StepSeconds(0.6f);
        Assert.Equal(2, kit.Verdicts().Rights); // reported again; the judge ignores it
        Assert.Equal(3, kit.Part<Level107>("Jar").count);
    }

    [Fact]
    public void TheCarHittingItsTagStopsDead_WithTheCrossOnTheThingHit()
    {
        // Both obstacles lose their inactive flag, so they stand in the car's way from the first
        // frame and no Drop is needed.
        using var kit = ColliderKit.Level("""
              - name: Car
                position: [-2, 0]
                components:
                  - PhysicsBody: { gravityScale: 0 }
                  - BoxCollider: { size: [1, 0.5], isTrigger: true }
                  - Level81CarCollider: { tagToCheck: Enemy, carToStop: Car }
            """ + "\n" + Striker("Cone", "Enemy", 0, 0, extra: "").Replace("    active: false\n", "") + Striker("Leaf", "Untagged", -1, 0).Replace("    active: false\n", ""));
        var car = kit.Part<PhysicsBody>("Car");
        car.Velocity = new Vector2(2, 0);
        // At 2 units a second the car moves 0.6 units, taking its front edge from x = -1.5 to
        // -0.9. That is past the leaf's centre at -1, so the untagged contact has happened without
        // a wrong verdict.
        kit.Host.StepSeconds(0.3f); // through the leaf, into the cone
        Assert.Equal(0, kit.Verdicts().Wrongs);
        Assert.True(kit.Host.StepUntil(() => kit.Verdicts().Wrongs == 1, 1f));
        // The verdict names the thing hit, not the car that carries the script.
        Assert.Equal(new[] { "Cone" }, kit.Verdicts().WrongAt);
        Assert.False(kit.Part<SpriteRenderer>("Cone").Enabled);
        Assert.True(kit.Part<SpriteRenderer>("Leaf").Enabled);
        // A static body is not moved by its velocity, so this is what holds the car in place.
        Assert.Equal(BodyType.Static, car.BodyType);
    }

    [Fact]
    public void ThePlayerReachingTheBlindRevealsATappableAnswer_WithoutAVerdictOfItsOwn()
    {
        // The cat is a correct answer whose renderer starts disabled. Dog is untagged and Boy is
        // tagged Player, so only the second drop may reveal it.
        using var kit = ColliderKit.Level("""
              - name: Window
                components:
                  - BoxCollider: { size: [1, 1], isTrigger: true }
                  - Level96: { _blind: Blind, _toShow: Cat }
              - name: Blind
                components:
                  - SpriteRenderer: { sprite: art/hud/key.svg, enabled: false }
            """ + "\n" + Touchable("Cat", 2, 2, "EventController: { callAction: true, _actionMode: TOUCH_DRAG_DROP }", "Correct").Replace("color: \"#FFFFFF\"", "enabled: false")
                   + Striker("Dog", "Untagged", 0.4f, 0) + Striker("Boy", "Player", -0.4f, 0));
        kit.Host.Tap(new Vector2(2, 2)); // not yet a tap target
        kit.Drop("Dog");
        Assert.False(kit.Part<SpriteRenderer>("Blind").Enabled);
        kit.Drop("Boy");
        Assert.True(kit.Part<SpriteRenderer>("Blind").Enabled);
        Assert.True(kit.Part<SpriteRenderer>("Cat").Enabled);
        // The pause gives a delayed verdict time to show. The zeros also cover the early tap on
        // the hidden cat, which must not have counted as right or wrong.
        kit.Host.StepSeconds(2);
        Assert.Equal((0, 0), (kit.Verdicts().Rights, kit.Verdicts().Wrongs));
        // The same tap as at the start; only the reveal lies between them, so that is what made
        // the cat answer.
        kit.Host.Tap(new Vector2(2, 2));
        Assert.Equal(1, kit.Verdicts().Rights);
    }

    [Fact]
    public void TheLabelArmsItsTaggedCollision_AndTheShownThingDropsTwoSecondsLater()
    {
        // The jar stands away from the shelf with its Label sticker inactive, so nothing touches
        // the shelf until the test arranges it. The jam is tagged Correct, the tag that the jar's
        // TaggedCollision checks for, and its static body keeps it from falling.
        using var kit = ColliderKit.Level("""
              - name: Shelf
                components:
                  - BoxCollider: { size: [1, 1], isTrigger: true }
                  - Level99: { _toShow: Jam, _toDisable: Empty }
              - name: Empty
              - name: Jar
                position: [3, -2]
                components:
                  - PhysicsBody: { bodyType: Kinematic }
                  - BoxCollider: { size: [1, 1], isTrigger: true }
                  - TaggedCollision: { tagToCheck: Correct }
                children:
                  - name: Sticker
                    tag: Label
                    active: false
                    components:
                      - BoxCollider: { size: [0.4, 0.4], isTrigger: true }
              - name: Jam
                tag: Correct
                position: [3, 0]
                components:
                  - SpriteRenderer: { sprite: art/hud/key.svg, enabled: false }
                  - PhysicsBody: { bodyType: Static }
                  - CircleCollider: { radius: 0.3, isTrigger: true }
            """ + "\n");
        var armed = kit.Part<TaggedCollision>("Jar");
        kit.Host.Get("Jar").Transform.Position = Vector3.Zero;
        // The sticker is reached through its parent's transform because it is still inactive.
        // Switching it on over the shelf is what starts the contact.
        kit.Host.Scene!.Roots.Single(o => o.Name == "Jar").Transform.Find("Sticker")!.SceneObject.SetActive(true);
        kit.Host.Step(3);
        Assert.True(armed.canCollide);
        Assert.True(kit.Part<SpriteRenderer>("Jam").Enabled);
        Assert.Null(kit.Host.Find("Empty"));
        // The jam hangs at (3, 0), so the jar has to be two units below it again before the two
        // seconds are over.
        kit.Host.Get("Jar").Transform.Position = new Vector3(3, -2, 0); // back under the jam
        kit.Host.StepSeconds(1.9f);
        Assert.Equal(BodyType.Static, kit.Part<PhysicsBody>("Jam").BodyType);
        Assert.Equal(0, kit.Verdicts().Rights);
        // Brings the time since the label's contact to about 2.1 s, just past the delay, when the
        // shelf goes and the jam is let loose.
        kit.Host.StepSeconds(0.2f);
        Assert.Null(kit.Host.Find("Shelf"));
        Assert.True(kit.Host.StepUntil(() => kit.Verdicts().Rights == 1, 2f)); // the jam lands in the armed jar
    }

    /// <summary>
    /// Compares scales with a small tolerance, because a tenth of 2 computed in floats need not
    /// equal 0.2 exactly.
    /// </summary>
    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
