using Vexlo.Engine.Hosting;
using Vexlo.Game.Level;

namespace Vexlo.Content.Tests;

/// <summary>The typed-answer, letter-slot and tap levels are not won by the first answer a player tries.</summary>
[Collection("Levels")]
public class TypedAndTapLevelTests
{
    [Theory]
    [InlineData("Level12", "- type: \"7\\n\"")]                                   // the sock hung by its toe
    [InlineData("Level41", "- type: \"cat \\n\"")]                                // a trailing space is a wrong word
    [InlineData("Level87", "- type: \"9\\n\"")]                                   // the small squares only
    [InlineData("Level102", "- type: \"285\\n\"")]                                // the digits left to right
    [InlineData("Level119", "- type: \"14\\n\"")]                                 // a bunch of four, as above
    [InlineData("Level126", "- type: \"4433555555666\\n\"")]                      // the key presses themselves
    [InlineData("Level26", "- tap: [1.45, 0.6]\n  - wait: 2")]                    // the red apple misses the basket
    [InlineData("Level31", "- tap: [-1.2, -2.75]")]                               // the black hat
    [InlineData("Level51", "- wait: 2.2\n  - tap: [-1.7, -0.4]")]                 // three fish
    [InlineData("Level75", "- type: \"3\\n\"")]                                  // the 3 painted on the rocket
    [InlineData("Level59", "- tap: [1.8, -1.42]")]                                // the cup, not a vase
    [InlineData("Level68", "- drag: { from: [0.9, 1.55], to: [1.6, 0.3], frames: 20 }\n  - tap: [1.6, 0.3]\n  - wait: 0.8\n  - drag: { from: [-0.1, 1.55], to: [2.4, 0.3], frames: 20 }\n  - tap: [2.4, 0.3]\n  - wait: 1.5")] // 8 and 10
    [InlineData("Level94", "- drag: { from: [-2.4, 1.55], to: [-0.9, -0.8], frames: 20 }\n  - tap: [-0.9, -0.8]\n  - wait: 0.6\n  - drag: { from: [0, 1.55], to: [0, -0.8], frames: 20 }\n  - tap: [0, -0.8]\n  - wait: 0.6\n  - drag: { from: [1.6, 1.55], to: [0.9, -0.8], frames: 20 }\n  - tap: [0.9, -0.8]\n  - wait: 1.5")] // H, O, S
    public void TheFirstAnswerThatComesToMindDoesNotWin(string level, string steps)
    {
        using var host = Play(level, steps);
        Assert.False(Judge(host).IsGameOver);
        Assert.Equal(level, host.Scene!.Name);
    }

    /// <summary>Tapping in reading order loses the order at once and offers the replay.</summary>
    [Theory]
    [InlineData("Level19", "- tap: [-1.75, -1.75]\n  - tap: [0.05, -2.05]\n  - tap: [1.6, -1.55]")]                      // egg, chick, hen
    [InlineData("Level113", "- tap: [-1.4, 1.05]\n  - tap: [1.4, 1.05]\n  - tap: [-1.4, -1.65]\n  - tap: [1.4, -1.65]")] // as they hang
    public void AnOrderTappedAsItStandsIsLostWithTheReplay(string level, string steps)
    {
        using var host = Play(level, steps);
        Assert.False(Judge(host).IsGameOver);
        Assert.True(host.Get("HUD/ReplayBtn").ActiveSelf);
        Assert.True(host.Get("Order").GetComponent<GlobalTouchCounter>()!.GameOver());
    }

    static HeadlessHost Play(string level, string steps)
    {
        var host = new HeadlessHost(ContentKit.Library());
        host.Load(level);
        host.Step();
        var solution = Solution.Parse(level, "steps:\n  " + steps + "\n", "inline");
        Assert.True(new SolutionPlayer(solution).PlayHeadless(host), "the steps did not finish");
        return host;
    }

    // The level's own judge: the active object named "PuzzleManager".
    static PuzzleManager Judge(HeadlessHost host) => host.Get("PuzzleManager").GetComponent<PuzzleManager>()!;
}
