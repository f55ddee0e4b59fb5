using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Tests.Levels;

/// <summary>
/// The shipped levels built around the level scripts, played the way a player gets them wrong: the first
/// idea does not win, and where the script loses, the level is lost.
/// </summary>
[Collection("Game")]
public class ScriptLevelTests
{
    /// <summary>Plays solution-style steps on a shipped level and returns the kit for the checks.</summary>
    static GameKit Play(string level, string steps)
    {
        var kit = new GameKit();
        kit.Host.Load(level);
        kit.Host.Step();
        var player = new SolutionPlayer(Solution.Parse(level, "steps:\n" + steps, level + " (test)"));
        Assert.True(player.PlayHeadless(kit.Host), "the steps did not finish");
        return kit;
    }

    static PuzzleManager Judge(GameKit kit) => kit.Host.Get("PuzzleManager").GetComponent<PuzzleManager>()!;

    [Theory]
    // Two pokes of the cloud: thunder, but no rain yet.
    [InlineData("Level43", "  - drag: { from: [-2.3, -1.85], to: [-0.7, 0.35], frames: 30 }\n  - drag: { from: [2.3, -1.95], to: [0.7, 0.35], frames: 30 }\n  - wait: 4\n")]
    // The same lamp three times counts once.
    [InlineData("Level57", "  - tap: [-1.4, -2.3]\n  - wait: 0.3\n  - tap: [-1.4, -2.3]\n  - wait: 0.3\n  - tap: [-1.4, -2.3]\n  - wait: 3\n")]
    // The marshmallow before the flames are merged, then with one merge only.
    [InlineData("Level63", "  - tap: [0.6, 0.65]\n  - drag: { from: [-2.2, -0.9], to: [0, -1.5], frames: 30 }\n  - wait: 1\n  - tap: [0.6, 0.65]\n  - wait: 3\n")]
    // The pin before the weights, then with one weight on: it only jiggles.
    [InlineData("Level61", "  - tap: [2.05, 0.3]\n  - drag: { from: [-2.2, 1.7], to: [-0.8, 0.8], frames: 30 }\n  - wait: 0.5\n  - tap: [2.05, 0.3]\n  - wait: 4\n")]
    // The salt jar under the hive gets no honey.
    [InlineData("Level99", "  - drag: { from: [-1.7, -2.6], to: [0.6, -0.8], frames: 30 }\n  - wait: 5\n")]
    // Two strokes are not enough to calm the pufferfish.
    [InlineData("Level49", "  - tap: [-1.2, 0.3]\n  - wait: 0.3\n  - tap: [-1.2, 0.3]\n  - wait: 5\n")]
    // The apple only bumps off the piggy bank.
    [InlineData("Level36", "  - drag: { from: [-1.5, -1.14], to: [1.3, -0.9], frames: 30 }\n  - wait: 3\n")]
    public void TheFirstIdeaDoesNotWin(string level, string steps)
    {
        using var kit = Play(level, steps);
        Assert.Equal(level, kit.Host.Scene!.Name);
        Assert.False(Judge(kit).IsGameOver);
    }

    [Fact]
    public void PullingTheChockFirstRunsOverADuckling_TheCarStopsAndTheReplayShows()
    {
        using var kit = Play("Level81", "  - drag: { from: [-1.55, 0.43], to: [-2.2, -1.5], frames: 20 }\n  - wait: 5\n");
        Assert.Equal("Level81", kit.Host.Scene!.Name);
        Assert.Equal(BodyType.Static, kit.Host.Get("Car").GetComponent<PhysicsBody>()!.BodyType);
        Assert.False(kit.Host.Get("Duck1").GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(kit.Host.Get(ScenePaths.Level.Hud + "/ReplayBtn").ActiveSelf);
        Assert.False(Judge(kit).IsGameOver);
    }

    [Fact]
    public void TouchingTheCartButLeavingItUnderThePalmLetsTheCoconutsHitTheCake_AndTheLevelIsLost()
    {
        using var kit = Play("Level103", "  - tap: [-1.0, -2.4]\n  - wait: 14\n");
        Assert.Equal("Level103", kit.Host.Scene!.Name);
        Assert.Equal(TouchMode.TOUCH_DRAG_DROP, kit.Host.Get("Cart").GetComponent<EventController>()!._actionMode);
        Assert.Equal(0.5f, kit.Host.Get("Coconut1").Transform.LocalScale.X); // the contact shrank and pinned the coconuts
        Assert.Null(kit.Host.Find(ScenePaths.Level.Timer)); // the clock stopped with the contact
        Assert.False(Judge(kit).IsGameOver);
    }
}
