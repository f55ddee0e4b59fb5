using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Level;

namespace Vexlo.Content.Tests;

/// <summary>
/// The physics family's levels replay alike: the same run twice wins on the same frame with every
/// object in the same place, and the levels that draw random numbers win whatever state the random
/// source was in before the level (their solutions seed it where the outcome depends on it).
/// </summary>
[Collection("Levels")]
public class PhysicsLevelReplayTests
{
    static readonly string[] Family =
        ["Level11", "Level18", "Level25", "Level30", "Level40", "Level46", "Level55", "Level64", "Level71",
         "Level74", "Level79", "Level86", "Level92", "Level98", "Level110", "Level116", "Level123", "Level129"];

    public static TheoryData<string> Levels() => new(Family);

    // The levels whose play draws random numbers: spawn points, the odd balloon and its target.
    public static TheoryData<string, int> RandomLevels()
    {
        var data = new TheoryData<string, int>();
        foreach (var level in new[] { "Level25", "Level46", "Level116" })
            foreach (int seed in new[] { 1, 77, 2026 })
                data.Add(level, seed);
        return data;
    }

    sealed record Run(bool Won, int WinFrame, long Placement);

    // Plays the solution frame by frame from a given random state; notes the frame the judge first calls
    // the level over and a fingerprint of where every object stands at that frame.
    static Run Replay(string level, int seedBefore)
    {
        var lib = ContentKit.Library();
        using var host = new HeadlessHost(lib);
        GameRandom.Seed(seedBefore);
        host.Load(level);
        host.Step();
        var player = new SolutionPlayer(Solution.Load(lib, level)!);
        int frame = 0, winFrame = -1;
        long placement = 0;
        while (frame < 60 * 40 && host.Scene!.Name == level)
        {
            host.Runtime.Frame(HeadlessHost.FrameTime, player);
            frame++;
            if (winFrame < 0 && host.Find("PuzzleManager")?.GetComponent<PuzzleManager>() is { IsGameOver: true })
            {
                winFrame = frame;
                placement = Fingerprint(host.Scene);
            }
            if (player.Finished && winFrame >= 0) host.StepSeconds(2.5f);
        }
        return new Run(host.Scene!.Name == "LevelComplete", winFrame, placement);
    }

    static long Fingerprint(Scene scene)
    {
        var hash = new HashCode();
        foreach (var root in scene.Roots) Add(root.Transform, ref hash);
        return hash.ToHashCode();

        static void Add(Transform t, ref HashCode hash)
        {
            hash.Add(t.SceneObject.Name);
            var p = t.Position;
            hash.Add(MathF.Round(p.X, 4));
            hash.Add(MathF.Round(p.Y, 4));
            foreach (var child in t.Children) Add(child, ref hash);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheSameRunTwiceWinsOnTheSameFrameWithEverythingInPlace(string level)
    {
        var first = Replay(level, 5);
        var second = Replay(level, 5);
        Assert.True(first.Won, $"{level} was not won");
        Assert.Equal(first, second);
    }

    [Theory]
    [MemberData(nameof(RandomLevels))]
    public void ALevelOfChanceIsWonFromAnyRandomState(string level, int seedBefore) =>
        Assert.True(Replay(level, seedBefore).Won, $"{level} was not won after seed {seedBefore}");
}
