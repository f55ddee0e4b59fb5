/*
 * Tests the running character on a flat floor built from text, where CharacterTouchControl takes
 * the jump requests and CharacterMover handles running, crouching, landing, coins and death. Game
 * writes the common scene, Thing and Coin add objects through its extra argument, and Fixture
 * loads it and steps one frame. The character stands idle until Control.StartGame, and a jump
 * asked for with Action waits in Control.jump until the next physics step. Tests therefore step
 * the host between asking for a jump and reading the velocity.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Physics;
using Vexlo.Engine.UI;
using Vexlo.Game.Microgames;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.MicroGames;

[Collection("Game")]
public class RunnerTests
{
    const int Ground = 9; // the ground layer of these scenes, mask 512

    /// <summary>
    /// The floor's top is at -1 + 0.5 = -0.5, so the character, 1 high, drops from 0.1 and rests
    /// with its centre at 0. Its boxes have no friction, so the floor does not slow the run. The
    /// second box covers the upper half, and the crouch test hands it to the mover as the collider
    /// to switch off.
    /// </summary>
    static string Game(bool airControl = true, string extra = "") => Scene($$"""
          - name: Floor
            layer: {{Ground}}
            position: [20, -1]
            components:
              - BoxCollider: { size: [60, 1] }
          - name: CM vcam1
          - name: Score
            components:
              - TextLabel: { text: "Score  0" }
          - name: TapArea
            layer: Play
            components:
              - BoxCollider: { size: [6, 8], isTrigger: true }
              - CharacterTouchControl: { callAction: true, character: Character }
          - name: Character
            position: [0, 0.1]
            components:
              - PhysicsBody: { freezeRotation: true, useAutoMass: false, mass: 1 }
              - BoxCollider: { size: [0.8, 1], material: { friction: 0 } }
              - BoxCollider: { size: [0.8, 0.5], offset: [0, 0.25], material: { friction: 0 } }
              - CharacterMover: { m_AirControl: {{(airControl ? "true" : "false")}}, m_WhatIsGround: {{1 << Ground}}, m_GroundCheck: Character/Feet, m_CeilingCheck: Character/Head, moveSpeed: 20, scoreText: Score }
            children:
              - name: Feet
                position: [0, -0.5]
              - name: Head
                position: [0, 0.5]
        {{extra}}
        """);

    /// <summary>
    /// The text in more goes in unchanged after the collider, so it must bring its own indent to be
    /// read as a further component.
    /// </summary>
    static string Thing(string name, string tag, float x, float y, bool trigger, int layer = 0, float w = 0.5f, float h = 0.5f, string more = "") => $$"""
          - name: {{name}}
            tag: {{tag}}
            layer: {{layer}}
            position: [{{x}}, {{y}}]
            components:
              - BoxCollider: { size: [{{w}}, {{h}}], isTrigger: {{(trigger ? "true" : "false")}} }
        {{more}}
        """;

    /// <summary>
    /// A trigger at running height, so it is taken in passing and does not stop the character.
    /// </summary>
    static string Coin(string name, float x) => Thing(name, "Untagged", x, 0.1f, true, more: "      - CoinManager: {}\n");

    sealed class Fixture : IDisposable
    {
        public readonly GameKit Kit = new();
        public Fixture(string scene) { Kit.Load(scene); Kit.Host.Step(); }
        public HeadlessHost Host => Kit.Host;
        public CharacterTouchControl Control => Host.Get("TapArea").GetComponent<CharacterTouchControl>()!;
        public CharacterMover Mover => Host.Get("Character").GetComponent<CharacterMover>()!;
        public PhysicsBody Body => Host.Get("Character").GetComponent<PhysicsBody>()!;
        public string Score => Host.Get("Score").GetComponent<TextLabel>()!.text;
        /// <summary>Runs frames until the control has made the jump asked for (the next physics step).</summary>
        public void StepUntilJumped() => Assert.True(Host.StepUntil(() => !Control.jump, 0.1f));
        public void Dispose() => Kit.Dispose();
    }

    // Velocity one jump adds in its step, less that step's gravity: 400 N × 0.02 s / 1 kg − 9.81 × 0.02.
    const float JumpStep = 400f * 0.02f - 9.81f * 0.02f;

    [Fact]
    public void TheStartedCharacterRunsRight_TwoTapsInOneStepJumpOnce_AndATapInMidAirJumpsAgain()
    {
        using var f = new Fixture(Game());
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0f, f.Body.Velocity.X, 2); // idle until started
        f.Control.StartGame();
        f.Host.StepSeconds(0.5f);
        Assert.True(f.Mover.m_Grounded);
        Assert.Equal(4f, f.Body.Velocity.X, 1); // moveSpeed × step × 10
        // Both requests come before the same physics step. One jump gives 8 - 0.196 = 7.8 upward;
        // two would give about 15.8.
        f.Control.Action();
        f.Control.Action();
        f.StepUntilJumped();
        Assert.Equal(JumpStep, f.Body.Velocity.Y, 1);
        f.Host.StepSeconds(0.3f);
        Assert.False(f.Mover.m_Grounded);
        // The jump in mid-air adds about 8 less a little gravity. Asking for a gain above 5 tells
        // it from plain flight without depending on the exact step.
        float before = f.Body.Velocity.Y;
        f.Host.Tap(V(0, 0)); // the tap lands at its touch's end; its jump comes with the next step
        Assert.True(f.Control.jump || f.Body.Velocity.Y > before + 5f);
        f.StepUntilJumped();
        Assert.True(f.Body.Velocity.Y > before + 5f);
    }

    [Fact]
    public void CoinsRaiseTheScore_AnEnemyKills_AndCoinsAfterDeathDoNotCount()
    {
        // Two coins lie before the spike at x 4 and Coin3 lies behind it, so the run ends before
        // that coin and the test has to place the dead character on it.
        using var f = new Fixture(Game(extra: Coin("Coin1", 1.5f) + Coin("Coin2", 2.5f) + Thing("Spike", "Enemy", 4f, -0.3f, false, w: 0.4f, h: 0.4f) + Coin("Coin3", 5f)));
        f.Control.StartGame();
        Assert.True(f.Host.StepUntil(() => f.Mover.coins == 2, 2f));
        Assert.Equal("Score  2", f.Score);
        Assert.True(f.Host.StepUntil(() => !f.Mover.isPlayerAlive, 2f));
        Assert.Null(f.Host.Find("CM vcam1"));
        var body = f.Body;
        body.Transform.Position = new Vector3(5f, 0.1f, 0); // dropped onto the last coin
        f.Host.StepSeconds(0.2f);
        // Proves that the contact took place, so the unchanged count below means that the coin was
        // refused and not missed.
        Assert.True(body.GetComponent<Collider>()!.IsTouching(f.Host.Get("Coin3").GetComponent<Collider>()!));
        Assert.Equal(2, f.Mover.CoinCount());
        Assert.Equal("Score  2", f.Score);
        f.Control.Action();
        f.Host.StepSeconds(0.1f);
        Assert.True(body.Velocity.Y <= 0.01f); // no jumps once dead
    }

    [Fact]
    public void UnderACeilingTheCharacterCrouches_SlowerAndWithoutItsCrouchCollider_UntilItLeavesIt()
    {
        // The underside is at 0.8 - 0.15 = 0.65 and the character's top at 0.5, so it passes below
        // without bumping and just the ceiling check can notice it. The ceiling spans x 1.5 to
        // 4.5.
        string ceiling = Thing("Ceiling", "Untagged", 3f, 0.8f, false, layer: Ground, w: 3f, h: 0.3f);
        using var f = new Fixture(Game(extra: ceiling));
        // Index 1 is the second box of the scene text, the upper one.
        var crouchCollider = f.Host.Get("Character").GetComponents<BoxCollider>()[1];
        f.Mover.m_CrouchDisableCollider = crouchCollider;
        var events = new List<bool>();
        f.Mover.OnCrouchEvent.Add(events.Add);
        f.Control.StartGame();
        Assert.True(f.Host.StepUntil(() => f.Mover.m_wasCrouching, 2f));
        f.Host.StepSeconds(0.3f);
        Assert.False(crouchCollider.Enabled);
        // Crouching scales the normal speed of 4 by 0.36, which gives 1.44.
        Assert.Equal(4f * 0.36f, f.Body.Velocity.X, 1);
        Assert.True(f.Host.StepUntil(() => !f.Mover.m_wasCrouching, 5f));
        // The ceiling ends at 4.5, so standing up well before that point would be too early.
        Assert.True(f.Body.Position.X > 4.4f);
        Assert.True(crouchCollider.Enabled);
        // The listener hears the two changes, not the steps spent crouching in between.
        Assert.Equal(new[] { true, false }, events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutAirControlTheSpeedInTheAirStaysAndTheCharacterDoesNotTurn(bool airControl)
    {
        using var f = new Fixture(Game(airControl));
        f.Control.StartGame();
        f.Host.StepSeconds(0.5f);
        f.Control.Action();
        f.StepUntilJumped();
        Assert.True(f.Host.StepUntil(() => !f.Mover.m_Grounded, 0.2f));
        // Reversing the speed in mid-air splits the cases: with air control the velocity goes to
        // -4 and the character is mirrored; without it the run goes on at 4, facing right.
        f.Mover.moveSpeed = -20; // steer back while airborne
        f.Host.StepSeconds(0.2f);
        Assert.False(f.Mover.m_Grounded);
        Assert.Equal(airControl ? -4f : 4f, f.Body.Velocity.X, 1);
        Assert.Equal(!airControl, f.Mover.m_FacingRight);
        Assert.Equal(airControl ? -1f : 1f, f.Host.Get("Character").Transform.LocalScale.X);
    }

    [Fact]
    public void AFastFallLandsOnAThinPlatformAndCallsTheLandListenerOnce()
    {
        // The top is at 3.05, so a character standing there has its centre near 3.55, inside the
        // range checked below. One that passed through would end on the floor at 0.
        string ledge = Thing("Ledge", "Untagged", 0f, 3f, false, layer: Ground, w: 3f, h: 0.1f);
        using var f = new Fixture(Game(extra: ledge));
        int landings = 0;
        f.Mover.OnLandEvent.Add(() => landings++);
        f.Host.StepSeconds(0.3f);
        // Leaves the first landing on the floor out of the count.
        landings = 0;
        f.Body.Transform.Position = new Vector3(0, 9, 0);
        f.Body.Velocity = new Vector2(0, -60); // 1.2 units per physics step, twelve times the ledge's thickness
        // From 8.5 at its feet down to 3.05 is 5.45 units, about five physics steps, so 0.5 s
        // leaves time to settle and to show a second landing call.
        f.Host.StepSeconds(0.5f);
        Assert.InRange(f.Body.Position.Y, 3.4f, 3.7f);
        Assert.True(f.Mover.m_Grounded);
        Assert.Equal(1, landings);
    }
}
