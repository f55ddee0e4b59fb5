using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Level;

namespace Vexlo.Content.Tests;

/// <summary>The framework levels answer the first idea a player has with a cross, and it does not win.</summary>
[Collection("Levels")]
public class FrameworkLevelTests
{
    [Theory]
    [InlineData("Level10", "- tap: [1.8, 0.15]", true)]                    // the stones must be heavier
    [InlineData("Level17", "- tap: [-1.7, -3.0]", true)]                   // three keys in the room
    [InlineData("Level23", "- tap: [1.6, -2.4]", true)]                    // poke the water where the fish swims
    [InlineData("Level29", "- tap: [-0.35, -0.25]", true)]                 // poke the owl
    [InlineData("Level38", "- tap: [-1.4, -3.0]", true)]                   // shoes on bare feet
    [InlineData("Level45", "- tap: [-1.8, -2.7]", true)]                   // no green: take red
    [InlineData("Level45", "- drag: { from: [1.8, -2.7], to: [-1.8, -2.6], frames: 30 }\n  - tap: [-1.8, -2.6]", true)] // blue into red makes no green
    [InlineData("Level50", "- tap: [0.92, -2.2]", true)]                   // the meerkat is the animal in sight
    [InlineData("Level56", "- tap: [2.15, -2.35]", true)]                  // the orange that looks bigger
    [InlineData("Level66", "- tap: [1.8, 1.1]", true)]                     // the seahorse looks least like a fish
    [InlineData("Level72", "- tap: [-1.3, -2.0]", true)]                   // pat the hungry dog
    [InlineData("Level78", "- tap: [0.4, 1.24]", true)]                    // the B block, the 8 cut in half
    [InlineData("Level85", "- tap: [-1.8, 1.4]", true)]                    // the heart-shaped strawberry
    [InlineData("Level89", "- tap: [-1.7, -3.0]", true)]                   // the hand points left: nine
    [InlineData("Level93", "- tap: [-1.7, -2.7]", true)]                   // February only
    [InlineData("Level100", "- tap: [-0.9, 1.75]", true)]                  // the red kite, which pulls its string
    [InlineData("Level111", "- tap: [-1.85, -2.2]", true)]                 // the girl with the fork
    [InlineData("Level117", "- tap: [-2.2, -0.6]", true)]                  // the lamp with the broken bulb
    [InlineData("Level124", "- tap: [-0.95, -3.2]", true)]                 // the remote
    [InlineData("Level130", "- tap: [-0.5, 1.6]", true)]                   // the trophy in the clouds
    public void TheFirstIdeaGetsACrossAndDoesNotWin(string level, string steps, bool crossed)
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load(level);
        host.Step();
        var solution = Solution.Parse(level, "steps:\n  " + steps + "\n", "inline");
        Assert.True(new SolutionPlayer(solution).PlayHeadless(host, settleSeconds: 0.2f), "the steps did not finish"); // a cross lasts 1 s
        if (crossed) Assert.True(HasCross(host.Scene!), "no cross for a wrong answer");
        host.StepSeconds(3);
        Assert.Equal(level, host.Scene!.Name);
        Assert.False(host.Get("PuzzleManager").GetComponent<PuzzleManager>()!.IsGameOver);
    }

    static bool HasCross(Scene scene)
    {
        static bool Walk(SceneObject o) => o.Name == "WrongTickSprite(Clone)" || o.Transform.Children.Any(c => Walk(c.SceneObject));
        return scene.Roots.Any(Walk);
    }
}
