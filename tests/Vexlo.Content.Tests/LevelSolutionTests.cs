using Vexlo.Engine;
using Vexlo.Game;

namespace Vexlo.Content.Tests;

/// <summary>Every shipped puzzle level can be won by its solution, headless, and has its three texts in every locale.</summary>
[Collection("Levels")]
public class LevelSolutionTests
{
    /// <summary>The main levels built so far (Level8 is a placeholder for its own script).</summary>
    public static readonly string[] ShippedLevels = ["Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level9"];

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var l in ShippedLevels) data.Add(l);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheSolutionWinsTheLevel(string level)
    {
        var lib = ContentKit.Library();
        using var host = new HeadlessHost(lib);
        host.Load(level);
        host.Step();
        var solution = Solution.Load(lib, level);
        Assert.NotNull(solution);
        Assert.True(new SolutionPlayer(solution!).PlayHeadless(host), "the solution did not finish");
        Assert.Equal("LevelComplete", host.Scene!.Name);
        Assert.Empty(host.Runtime.Errors);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void DoingNothingOrTheObviousWrongThingDoesNotWin(string level)
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load(level);
        host.Step();
        host.Tap(new System.Numerics.Vector2(-2.6f, 2.5f)); // an empty corner of the play area
        host.StepSeconds(4);
        Assert.Equal(level, host.Scene!.Name);
        Assert.False(host.Get("PuzzleManager").GetComponent<PuzzleManager>()!.IsGameOver);
    }

    [Fact]
    public void EveryShippedLevelIsInTheBuildListAndEveryLevelSceneIsShipped()
    {
        var lib = ContentKit.Library();
        foreach (var l in ShippedLevels) Assert.True(lib.BuildList.IndexOf(l) == 11 + int.Parse(l[5..]), l);
        var levelScenes = ContentKit.SceneFiles(lib).Where(s => s.StartsWith("Level", StringComparison.Ordinal) && s.Length > 5 && char.IsDigit(s[5]));
        Assert.Equal(ShippedLevels.Append("Level8").Order(), levelScenes.Order());
    }

    [Theory]
    [InlineData("Questions")]
    [InlineData("LevelTips")]
    [InlineData("LevelMessages")]
    public void EveryShippedLevelHasItsTextInAllSeventeenLocales(string table)
    {
        var path = Path.Combine(ContentKit.Library().Root, "strings", table + ".yaml");
        var t = StringTable.Parse(table, File.ReadAllText(path), $"strings/{table}.yaml");
        var missing = ShippedLevels.SelectMany(l => t.MissingLocales(l).Select(c => $"{l}/{c}")).ToList();
        Assert.Empty(missing);
        Assert.Equal(17, Locales.All.Count);
        // A copy of the English text is no translation.
        foreach (var l in ShippedLevels)
            foreach (var code in Locales.All.Select(x => x.Code).Where(c => c != "en"))
                Assert.NotEqual(t.Get(l, "en"), t.Get(l, code));
    }
}
