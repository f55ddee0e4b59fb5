using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;
using Vexlo.Game.Level;

namespace Vexlo.Content.Tests;

/// <summary>Every shipped puzzle level can be won by its solution, headless, and has its three texts in every locale.</summary>
[Collection("Levels")]
public class LevelSolutionTests
{
    /// <summary>The levels built so far: every level of the build list with a solution file (the rest are placeholders).</summary>
    public static readonly string[] ShippedLevels = Series.BuiltLevels(ContentKit.Library()).ToArray();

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

    [Theory]
    [InlineData("Questions")]
    [InlineData("LevelTips")]
    [InlineData("LevelMessages")]
    public void EveryShippedLevelHasItsTextInAllSeventeenLocales(string table)
    {
        var t = new StringFolder(Path.Combine(ContentKit.Library().Root, "strings")).Load(table);
        var missing = ShippedLevels.SelectMany(l => t.MissingLocales(l).Select(c => $"{l}/{c}")).ToList();
        Assert.Empty(missing);
        Assert.Equal(17, Locales.All.Count);
        // A copy of the English text is no translation.
        foreach (var l in ShippedLevels)
            foreach (var code in Locales.All.Select(x => x.Code).Where(c => c != "en"))
                Assert.NotEqual(t.Get(l, "en"), t.Get(l, code));
    }
}
