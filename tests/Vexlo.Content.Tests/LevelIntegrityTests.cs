using System.Globalization;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Storage;
using Vexlo.Game.Microgames;

namespace Vexlo.Content.Tests;

/// <summary>
/// Every built level holds up to a player who does the wrong thing: the wrong attempts it is built
/// around (written under <c>wrong:</c> in its solution file) and seeded random play do not win (a
/// level whose trick is tapping the right thing says why under <c>exempt:</c>), whatever they leave
/// can still be won or shows the replay, and nothing judges after the win.
/// </summary>
[Collection("Levels")]
public class LevelIntegrityTests
{
    /// <summary>Random play runs this many seeds per level.</summary>
    static readonly int[] Seeds = [1, 2];

    [Theory]
    [MemberData(nameof(LevelSolutionTests.Levels), MemberType = typeof(LevelSolutionTests))]
    public void TheLevelHoldsUp(string level)
    {
        using var probe = new LevelIntegrity(level);
        var problems = probe.WrongAttemptProblems();
        foreach (int seed in Seeds) problems.AddRange(probe.RandomPlayProblems(SeedFor(level, seed)));
        problems.AddRange(probe.AfterTheVerdictProblems());
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheBirdIsFedWithoutAFlap_HoweverManyBerriesALaterPlayAsksFor()
    {
        var asked = new SortedSet<int>();
        for (int seed = 1; seed <= 8; seed++)
        {
            var lib = ContentKit.Library();
            using var host = new HeadlessHost(lib);
            host.Runtime.MakeCurrent();
            Preferences.SetInt(DirectionChanger.PLAYED_KEY, 1); // won before (here or in the micro game)
            host.Load("Level65");
            host.Step();
            GameRandom.Seed(seed);
            var player = new SolutionPlayer(Solution.Load(lib, "Level65")!);
            var bird = host.Get("FlappyBird").GetComponent<DirectionChanger>()!;
            int target = 0;
            for (int frame = 0; frame < 60 * 20 && !player.Finished; frame++)
            {
                host.Runtime.Frame(HeadlessHost.FrameTime, player);
                if (bird.IsAlive && host.Get("TapArea").GetComponent<FlappyControl>()!.started) target = bird.targetCount;
            }
            host.StepSeconds(3);
            Assert.True(host.Scene!.Name == "LevelComplete", $"seed {seed}: asked for {target} berries, the level was not won");
            asked.Add(target);
        }
        Assert.Contains(asked, n => n > DirectionChanger.FIRST_TARGET); // the later rule was in play
    }

    // Stable across runs and machines (string hashes are not).
    static int SeedFor(string level, int seed) =>
        int.Parse(new string(level.Where(char.IsDigit).ToArray()), CultureInfo.InvariantCulture) * 100 + seed + (level[0] == 'E' ? 50_000 : 0);
}
