/*
 * Holds a lens over ice and an apple, and moves a sun into a box, to check effects that depend on
 * how long or how far things overlap. The lens is parked at (3, 3), out of reach, and placed over
 * a target when needed. In the ice test, melting feeds a shared counter, the counter's value
 * decides when the television comes on, and the television later adds to the same counter, so its
 * steps depend on the counts before them.
 */
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;
using Vexlo.Game.Levels;

namespace Vexlo.Game.Tests.Levels;

/// <summary>What the lens does when it is held over things: ice melts and switches the television on, the sun is found.</summary>
[Collection("Game")]
public class LensColliderTests
{
    const string Lens = """
          - name: Lens
            position: [3, 3]
            components:
              - PhysicsBody: { bodyType: Kinematic }
              - CircleCollider: { radius: 0.4, isTrigger: true }
        """ + "\n";

    /// <summary>
    /// The fields refer to CountEvaluator and TV by name, so a scene with this ice also needs the
    /// objects in Room. The two blocks stand 3 apart, which keeps the lens over one at a time.
    /// </summary>
    static string Ice(string name, float y) => $"""
          - name: {name}
            position: [0, {y}]
            components:
              - BoxCollider: {"{"} size: [1, 1], isTrigger: true {"}"}
              - IceCollider: {"{"} countEvaluator: CountEvaluator, tV: TV {"}"}
        """ + "\n";

    /// <summary>
    /// The target of 5 lies above the 3 this scene reaches, so the counter's own goal is not met
    /// during the test.
    /// </summary>
    const string Room = """
          - name: Water
          - name: CountEvaluator
            components:
              - CountEvaluater: { targetCount: 5, delay: 0 }
          - name: TV
            components:
              - Animator:
                  states: [ { name: Off }, { name: On } ]
                  transitions: [ { from: Off, to: On, trigger: On } ]
              - TV: { countEvaluator: CountEvaluator }
        """ + "\n";

    [Fact]
    public void TwoSecondsUnderTheLensMeltTheIce_AndTheSecondMeltSwitchesTheTelevisionOn()
    {
        using var kit = ColliderKit.Level(Lens + Ice("Ice", 0) + Ice("Ice2", -3) + Room);
        var counter = kit.Part<CountEvaluater>("CountEvaluator");
        var tv = kit.Part<Animator>("TV");

        kit.Place("Lens", 0, 0);
        kit.Host.StepSeconds(1.9f);
        kit.Place("Lens", 3, 3);
        // With the 1.9 s before it, this makes 2.4 s since the lens arrived; a melt timer that ran
        // on after the lens left would have finished by now.
        kit.Host.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, kit.Host.Get("Ice").Transform.LocalScale); // 1.9 s melt nothing
        Assert.Equal(0, counter.count);

        kit.Place("Lens", 0, 0);
        kit.Host.StepSeconds(2.05f);
        Assert.Equal(Vector3.Zero, kit.Host.Get("Ice").Transform.LocalScale);
        Assert.Equal(1.2f, kit.Host.Get("Water").Transform.LocalScale.X, 4);
        Assert.Equal((1, "Off"), (counter.count, tv.CurrentState)); // count 1 leaves the television off

        kit.Place("Lens", 0, -3);
        kit.Host.StepSeconds(2.05f);
        // Each melt multiplies the water's scale by 1.2, so two give 1.44; adding 0.2 each time
        // would give 1.4.
        Assert.Equal(1.44f, kit.Host.Get("Water").Transform.LocalScale.X, 4);
        Assert.Equal((2, "On"), (counter.count, tv.CurrentState));
        // The melt came about 0.05 s before the last step ended, so this check falls near 2.45 s
        // after the television switched on and the next near 2.65 s, on either side of 2.5 s.
        kit.Host.StepSeconds(2.4f);
        Assert.Equal(2, counter.count);
        kit.Host.StepSeconds(0.2f);
        Assert.Equal(3, counter.count); // the television's own count, 2.5 s after it switched on
        Assert.Empty(kit.Host.Runtime.Errors);
    }

    [Fact]
    public void TheSunIsFoundOnlyWithItsCentreInside_AndOnlyOnce()
    {
        // The box ends at x 1. The sun at 1.3 with radius 0.5 reaches in to 0.8, so they overlap
        // while its centre is still outside.
        using var kit = ColliderKit.Level("""
              - name: SunInside
                components:
                  - BoxCollider: { size: [2, 2], isTrigger: true }
              - name: Sun
                position: [1.3, 0]
                components:
                  - PhysicsBody: { bodyType: Kinematic }
                  - CircleCollider: { radius: 0.5, isTrigger: true }
                  - SunCollider: {}
            """ + "\n");
        kit.Host.StepSeconds(0.2f);
        Assert.Equal(0, kit.Verdicts().Rights); // overlapping, but the centre is outside

        // The sun overlaps the box at both positions, so a check made only at first touch would
        // miss the centre going in.
        kit.Place("Sun", 0.5f, 0);
        kit.Host.StepSeconds(0.2f);
        Assert.Equal(1, kit.Verdicts().Rights);
        Assert.True(kit.Part<SunCollider>("Sun").answered);
        // With both colliders off there is no contact left that could give a second answer.
        Assert.False(kit.Part<Collider>("Sun").Enabled);
        Assert.False(kit.Part<Collider>("SunInside").Enabled);
    }

    [Fact]
    public void TheLensMagnifiesTheAppleAndLightsTheFlareOnlyWhileItIsOver()
    {
        using var kit = ColliderKit.Level(Lens + """
              - name: Apple
                scale: [0.5, 0.5, 1]
                components:
                  - BoxCollider: { size: [2, 2], isTrigger: true }
                  - AppleZoom: {}
                  - LensActivator: { lensFlare: Flare }
              - name: Flare
                active: false
            """ + "\n");
        kit.Place("Lens", 0, 0);
        kit.Host.StepSeconds(0.1f);
        // The apple goes to 2 on all three axes whatever its own scale was, and must come back to
        // exactly (0.5, 0.5, 1). The flare is found only while it is active.
        Assert.Equal((new Vector3(2, 2, 2), true), (kit.Host.Get("Apple").Transform.LocalScale, kit.Host.Find("Flare") != null));
        kit.Place("Lens", 3, 3);
        kit.Host.StepSeconds(0.1f);
        Assert.Equal((new Vector3(0.5f, 0.5f, 1), false), (kit.Host.Get("Apple").Transform.LocalScale, kit.Host.Find("Flare") != null));
    }
}
