/*
 * Checks colliders that keep a tally by building a small scene for each test from YAML text,
 * bringing objects into contact and stepping the host's clock. Objects reach the colliders by
 * being dropped, placed by hand or tapped, and the results are read from the collider, the scene
 * and the judge's counts of right and wrong answers. Delayed wins are bracketed: one check just
 * before the moment expects nothing, and one just after expects the win. The steps within a test
 * build on each other, so their order and durations cannot be changed separately.
 */
using Vexlo.Engine.Animations;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Effects;
using Vexlo.Engine.UI;
using Vexlo.Game.Levels;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.Levels;

/// <summary>Colliders that count what reaches them: eggs in the bowl, rock strikes, saw cuts, balls, taps on the disguise.</summary>
[Collection("Game")]
public class CountingColliderTests
{
    /// <summary>
    /// The object has no position, like the bowl, so it would overlap the bowl from the start;
    /// being inactive keeps it out until it is dropped, and zero gravity keeps it there. Braces
    /// come from interpolated strings because a bare brace would open an interpolation here. A raw
    /// string ends without a line break, so the added one keeps the next item off the last line.
    /// </summary>
    static string Resting(string name, string tag = "Untagged") => $"""
          - name: {name}
            tag: {tag}
            active: false
            components:
              - PhysicsBody: {"{"} gravityScale: 0 {"}"}
              - CircleCollider: {"{"} radius: 0.2 {"}"}
        """ + "\n";

    [Fact]
    public void TheBowlCountsEveryNameWithEgg_WinsOnTheThird_AndBlamesTheFox()
    {
        using var kit = ColliderKit.Level("""
              - name: Bowl
                components:
                  - BoxCollider: { size: [2, 2], isTrigger: true }
                  - BowlCollider: { _puzzleManager: PuzzleManager, count: Bowl/Count }
                children:
                  - name: Count
                    components:
                      - TextLabel: { text: "0" }
            """ + "\n" + Resting("egg") + Resting("Egg") + Resting("goldenegg") + Resting("Fox", "Enemy") + Resting("eggplant") + Resting("egg4"));
        var judge = kit.Verdicts();
        var label = kit.Part<TextLabel>("Bowl/Count");
        var seen = new List<(string, int, int)>();
        // The order matters because each recorded row holds running totals, not the effect of one
        // object.
        foreach (var name in new[] { "egg", "Egg", "goldenegg", "Fox", "eggplant", "egg4" })
        {
            kit.Drop(name);
            seen.Add((label.text, judge.Rights, judge.Wrongs));
        }
        // Read by row: "egg" makes 1, "Egg" changes nothing, "goldenegg" makes 2, the fox adds a
        // wrong answer but no count, "eggplant" makes 3 and wins, and "egg4" still raises the
        // label to 4 without a second win.
        Assert.Equal(new[] { ("1", 0, 0), ("1", 0, 0), ("2", 0, 0), ("2", 0, 1), ("3", 1, 1), ("4", 1, 1) }, seen);
        Assert.Null(kit.Host.Find("goldenegg")); // taken in
        Assert.NotNull(kit.Host.Find("Egg"));    // the name test is case-sensitive
    }

    [Fact]
    public void RockStrikesGiveSparks_TheThirdLightsTheFireAndWinsTwoSecondsLater()
    {
        using var kit = ColliderKit.Level("""
              - name: StaticRock
                components:
                  - BoxCollider: { size: [1, 1], isTrigger: true }
              - name: Rock
                position: [3, 0]
                components:
                  - PhysicsBody: { bodyType: Kinematic }
                  - BoxCollider: { size: [1, 1], isTrigger: true }
                  - MovingRockCollider: { _spark: { template: RockSpark }, _fire: { template: RockFire } }
            """ + "\n");
        var judge = kit.Verdicts();
        // Only root objects are counted, by the exact name a copy gets, so the templates
        // themselves are left out.
        int Copies(string name) => kit.Host.Scene!.Roots.Count(o => o.Name == name + "(Clone)");
        void Strike()
        {
            // At x 0.5 the two unit boxes overlap by half, and at x 3 they are 2 apart. Moving the
            // rock back is what makes the next strike a new contact.
            kit.Place("Rock", 0.5f, 0);
            kit.Host.StepSeconds(0.1f);
            kit.Place("Rock", 3, 0);
        }
        var afterStrike = new List<(int Sparks, int Fires)>();
        for (int hit = 1; hit <= 4; hit++)
        {
            Strike();
            afterStrike.Add((Copies("RockSpark"), Copies("RockFire")));
            kit.Host.StepSeconds(0.5f); // each spark is gone half a second after its strike
        }
        // The fourth strike strikes no spark but lights more fire, and wins again for the judge to ignore.
        Assert.Equal(new[] { (1, 0), (1, 0), (1, 1), (0, 2) }, afterStrike);
        Assert.Equal(0, Copies("RockSpark"));
        Assert.Equal(0, judge.Rights);
        kit.Host.StepSeconds(0.7f); // 1.9 s after the third strike
        Assert.Equal(0, judge.Rights);
        // This reaches 2.05 s after the third strike, just past the two-second delay.
        kit.Host.StepSeconds(0.15f);
        Assert.Equal(1, judge.Rights);
        // The fourth strike came 0.6 s after the third, so its own win falls due 0.6 s later and
        // raises the count to 2.
        kit.Host.StepSeconds(0.6f);
        Assert.Equal(2, judge.Rights);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void TheSawCutsTheLogAwayOnTheThirdPass(int passes, bool logLeft)
    {
        using var kit = ColliderKit.Level("""
              - name: Log
                components:
                  - BoxCollider: { size: [2, 0.6], isTrigger: true }
                  - Log: { _debris: Chips }
              - name: Chips
                components:
                  - ParticleEffect: { playOnAwake: false }
              - name: saw
                position: [0, 2]
                components:
                  - PhysicsBody: { bodyType: Kinematic }
                  - CircleCollider: { radius: 0.4, isTrigger: true }
            """ + "\n");
        var log = kit.Part<Log>("Log");
        for (int i = 0; i < passes; i++)
        {
            // The saw's radius of 0.4 and the log's half height of 0.3 touch within 0.7, so y 0
            // cuts and y 2 is clear. Each round is therefore one entry into the log.
            kit.Place("saw", 0, 0);
            kit.Host.StepSeconds(0.1f);
            kit.Place("saw", 0, 2);
            kit.Host.StepSeconds(0.1f);
        }
        // The component was fetched before the passes, so its count can still be read when the
        // third has removed the log from the scene. The chips are a separate root object and play
        // on without it.
        Assert.Equal(passes, log.collideCount);
        Assert.True(kit.Part<ParticleEffect>("Chips").IsPlaying);
        Assert.Equal(logLeft, kit.Host.Find("Log") != null);
    }

    [Fact]
    public void TheThirdEatableBallWinsHalfASecondLater_OtherBallsStay()
    {
        // At y -1.55 with radius 0.2 a ball's underside is at -1.75, exactly the top of the basket
        // (-2 + 0.25). The balls are 1 apart, so they do not touch each other.
        string Ball(string name, string tag, float x) => $"""
              - name: {name}
                tag: {tag}
                active: false
                position: [{x}, -1.55]
                components:
                  - PhysicsBody: {"{"}{"}"}
                  - CircleCollider: {"{"} radius: 0.2 {"}"}
            """ + "\n";
        using var kit = ColliderKit.Level("""
              - name: Basket
                position: [0, -2]
                components:
                  - BoxCollider: { size: [5, 0.5] }
                  - BallCollector: { _puzzleManager: PuzzleManager }
            """ + "\n" + Ball("Red", "Eatable", -1.5f) + Ball("Stone", "Untagged", -0.5f) + Ball("Blue", "Eatable", 0.5f) + Ball("Green", "Eatable", 1.5f));
        var judge = kit.Verdicts();
        foreach (var b in new[] { "Red", "Stone", "Blue", "Green" }) kit.Drop(b);
        // Four balls were dropped but three counted: the untagged stone neither adds to the count
        // nor disappears.
        Assert.Equal(3, kit.Part<BallCollector>("Basket").count);
        Assert.NotNull(kit.Host.Find("Stone"));
        Assert.Null(kit.Host.Find("Green"));
        // Both waits run from the last drop, Green's, which brings the count to three: nothing at
        // 0.4 s, the win by 0.5 s.
        kit.Host.StepSeconds(0.4f);
        Assert.Equal(0, judge.Rights);
        kit.Host.StepSeconds(0.1f);
        Assert.Equal(1, judge.Rights);
    }

    [Fact]
    public void ThreeTapsFadeTheDisguiseTo055_TheFourthJailsTheDoctorAndWinsASecondLater()
    {
        using var kit = ColliderKit.Level("""
              - name: Disguise
                layer: Play
                components:
                  - SpriteRenderer: { sprite: art/hud/key.svg, sortingOrder: 2 }
                  - BoxCollider: { size: [1, 1] }
                  - DrCatcher: { callAction: true, doctor: Doctor }
              - name: Doctor
                components:
                  - SpriteRenderer: { sprite: art/hud/key.svg, sortingOrder: 1 }
                  - Animator:
                      states: [ { name: Free }, { name: Jail } ]
                      transitions: [ { from: Free, to: Jail, trigger: Jail } ]
            """ + "\n");
        var disguise = kit.Part<SpriteRenderer>("Disguise");
        for (int i = 0; i < 3; i++) kit.Host.Tap(V(0, 0));
        // Three equal steps of 0.15 down from full opacity give 0.55. The next check shows that
        // the colour itself stays white.
        Assert.Equal(0.55f, disguise.color.A, 4);
        Assert.Equal((1f, 1f, 1f), (disguise.color.R, disguise.color.G, disguise.color.B));
        Assert.Equal(0, kit.Verdicts().Wrongs); // the disguise's taps never reach the judge

        kit.Host.Tap(V(0, 0));
        // The fourth tap hides both sprites by switching off their renderers; the objects stay, so
        // the doctor's animator can still be read in its Jail state.
        Assert.False(disguise.Enabled);
        Assert.False(kit.Part<SpriteRenderer>("Doctor").Enabled);
        Assert.Equal("Jail", kit.Part<Animator>("Doctor").CurrentState);
        kit.Host.StepSeconds(0.9f);
        Assert.Equal(0, kit.Verdicts().Rights);
        kit.Host.StepSeconds(0.15f);
        Assert.Equal(1, kit.Verdicts().Rights);
    }
}
