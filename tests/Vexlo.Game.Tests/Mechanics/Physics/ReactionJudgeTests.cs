/*
 * Drives a ColorChangeChecker through a small scene of four sprites, A to D, and checks its random
 * target, its timed colour swaps and how the game ends. Each test builds the scene with Reaction,
 * takes the component from Judge, and feeds it taps as tag strings through Increment1, so no
 * pointer input is involved. Odd reads back which sprites carry the "Enemy" tag. Time passes only
 * when a test steps the host.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.UI;
using Vexlo.Game.Mechanics.Physics;
using static Vexlo.Game.Tests.Mechanics.Physics.PhysicsKit;

namespace Vexlo.Game.Tests.Mechanics.Physics;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because GameRandom is seeded
/// through a static call.
/// </summary>
[Collection("Game")]
public class ReactionJudgeTests
{
    /// <summary>
    /// The seed is set before the scene loads, so draws made during loading repeat for a given
    /// seed.
    /// </summary>
    static GameKit Reaction(int seed)
    {
        var kit = new GameKit();
        GameRandom.Seed(seed);
        kit.Load($$"""
            objects:
              - name: Main Camera
                position: [0, 0, -10]
                components:
                  - Camera: {}
              - name: PuzzleManager
                components:
                  - AudioSource: {}
                  - ColorChangeChecker: { _correctTickSprite: { template: CorrectTickSprite }, _wrongTickSprite: { template: WrongTickSprite }, colorObjects: [A, B, C, D], countText: Count, _color: "#3CC46A" }
              - template: HUD
              - name: Count
                components:
                  - TextLabel: {}
            {{string.Concat("ABCD".Select(c => $"  - name: {c}\n    components:\n      - SpriteRenderer: {{ sprite: art/hud/key.svg }}\n"))}}
            """);
        kit.Host.Step();
        return kit;
    }

    static ColorChangeChecker Judge(HeadlessHost host) => host.Get("PuzzleManager").GetComponent<ColorChangeChecker>()!;

    /// <summary>
    /// Joins the names of all tagged objects, so an empty string means none is odd and a single
    /// character means exactly one is.
    /// </summary>
    static string Odd(HeadlessHost host) => string.Concat("ABCD".Where(c => host.Get(c.ToString()).CompareTag("Enemy")));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void TheTargetIsDrawnFromFiveToNineAndReachingItWins(int seed)
    {
        using var kit = Reaction(seed);
        var judge = Judge(kit.Host);
        Assert.InRange(judge.targetCount, 5, 9);
        // Stops one tap short: with a target of 7, six taps must show "Count: 6" and leave the
        // game running.
        for (int i = 1; i < judge.targetCount; i++) judge.Increment1("Eatable");
        Assert.False(judge.IsGameOver);
        Assert.Contains("Count: " + (judge.targetCount - 1), kit.Host.Get("Count").GetComponent<TextLabel>()!.text);
        judge.Increment1("Eatable");
        Assert.True(judge.IsGameOver);
    }

    [Fact]
    public void OneObjectTurnsOddEveryThreeQuartersOfASecond()
    {
        using var kit = Reaction(3);
        var host = kit.Host;
        Assert.Equal("", Odd(host));
        var odds = new List<string>();
        for (int pass = 0; pass < 8; pass++)
        {
            host.StepSeconds(0.75f);
            string odd = Odd(host);
            Assert.Single(odd);
            // Compares with one plain neighbour, B when A is odd and A otherwise.
            Assert.Equal(new Color(1, 0, 0, 1), host.Get(odd == "A" ? "B" : "A").GetComponent<SpriteRenderer>()!.color);
            Assert.Equal(Color.Hex("#3CC46A"), host.Get(odd).GetComponent<SpriteRenderer>()!.color);
            odds.Add(odd);
        }
        Assert.True(odds.Distinct().Count() > 1); // it moves around the group
    }

    [Fact]
    public void TappingTheOddOneLosesWithAReplayAndStopsTheSwaps()
    {
        using var kit = Reaction(5);
        var host = kit.Host;
        var judge = Judge(host);
        judge.Increment1("Enemy");
        Assert.True(host.ReplayShown());
        Assert.False(host.Won());
        Assert.Null(host.Get("PuzzleManager").Transform.Find("WrongTickSprite(Clone)"));
        judge.Increment1("Eatable");
        Assert.Equal(0, judge.count); // the game is over: taps no longer count
        // Spans two swap periods of 0.75 s, so a swap that was still running would have two
        // chances to move the tag before the second reading.
        host.StepSeconds(1.6f);
        string frozen = Odd(host);
        host.StepSeconds(1.6f);
        Assert.Equal(frozen, Odd(host));
    }

    [Fact]
    public void TheOddOneAfterTheWinJudgesNothing()
    {
        using var kit = Reaction(9);
        var judge = Judge(kit.Host);
        for (int i = 0; i < judge.targetCount; i++) judge.Increment1("Eatable");
        Assert.True(judge.IsGameOver);
        judge.Increment1("Enemy");
        // Gives a delayed replay a second to appear before its absence is checked.
        kit.Host.StepSeconds(1f);
        Assert.False(kit.Host.ReplayShown()); // the win stands: no replay beside the tick
        Assert.True(kit.Host.Won());
    }
}
