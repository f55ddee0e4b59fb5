/*
 * Ties the build list, the scene files, the solution files and the bounds stored in the Start
 * scene to the constants in Series. A solution file is what marks a level as built, so the
 * placeholder cases are worked out from the files present and shift as levels are added.
 * PlaceholderHost prepares the running game for the two tests that press a placeholder's Next
 * button: inside a series it must move one level on, and at the end of the escape rooms it must
 * open their grid.
 */
using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Core;

namespace Vexlo.Content.Tests;

/// <summary>The build list holds the fixed series, placeholders stand in for levels not built, and the first scene agrees.</summary>
[Collection("Levels")]
public class SeriesTests
{
    [Fact]
    public void TheBuildListHoldsBothSeriesAtTheirFixedIndices()
    {
        var names = ContentKit.Library().BuildList.Names;
        // 142 + 30 = 172 names. With the count fixed here, the escape rooms can be compared below
        // with everything from index 142 on.
        Assert.Equal(Series.FirstEscapeIndex + Series.EscapeCount, names.Count);
        Assert.Equal(Series.MainLevels, names.Skip(Series.FirstMainIndex).Take(Series.MainCount));
        Assert.Equal(Series.EscapeRooms, names.Skip(Series.FirstEscapeIndex));
    }

    [Fact]
    public void TheFirstScenesBoundsAreTheSeriesOfTheBuildList()
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load("Start");
        var settings = host.Runtime.FindObjectOfType<GameMasterSettings>()!;
        // From the constants in Series: the main levels end at 12 + 130 - 1 = 141, the escape
        // rooms start at 142 and end at 142 + 30 - 1 = 171.
        Assert.Equal((141, 142, 171), (settings.lastLevelId, settings.startEscapeLevelId, settings.lastEscapeLevelId));
        Assert.Equal("Level130", host.Runtime.Content.BuildList.NameAt(settings.lastLevelId));
        Assert.Equal("E1", host.Runtime.Content.BuildList.NameAt(settings.startEscapeLevelId));
        Assert.Equal("E30", host.Runtime.Content.BuildList.NameAt(settings.lastEscapeLevelId));
    }

    [Fact]
    public void EveryLevelHasASceneAndABuiltLevelIsNoPlaceholder()
    {
        var lib = ContentKit.Library();
        var wrong = new List<string>();
        foreach (var level in Series.AllLevels)
        {
            // Without a scene file there is nothing to read, so the level is noted and the loop
            // moves on before ReadAllText could throw.
            if (!lib.HasScene(level)) { wrong.Add($"{level}: no scene file"); continue; }
            bool placeholder = File.ReadAllText(lib.ScenePath(level)).Contains("template: LevelPlaceholder", StringComparison.Ordinal);
            // A level must be either a placeholder or solved, so equal values are the error: both
            // true is a placeholder with a solution, both false a built level without one.
            if (placeholder == Series.HasSolution(lib, level))
                wrong.Add(placeholder ? $"{level}: a placeholder with a solution file" : $"{level}: built but without a solution file");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // Nothing outside the build list looks like a level.
        var strays = ContentKit.SceneFiles(lib).Where(s => System.Text.RegularExpressions.Regex.IsMatch(s, @"^(Level|E)\d+$") && lib.BuildList.IndexOf(s) < 0);
        Assert.Empty(strays);
    }

    // Placeholders go as levels are built: the cases are the first placeholder of each series that has
    // one; a series built to the end lends its first level's name and place to the placeholder template.
    public static TheoryData<string, string, string> Placeholders()
    {
        var lib = ContentKit.Library();
        var data = new TheoryData<string, string, string>();
        foreach (var (series, word) in new[] { (Series.MainLevels.ToList(), "Level"), (Series.EscapeRooms.ToList(), "Room") })
        {
            // FindIndex gives -1 when no placeholder is left; Max turns that into 0, the series'
            // first level.
            int i = Math.Max(0, series.FindIndex(l => !Series.HasSolution(lib, l)));
            // A placeholder in last place has no next level to expect, so it adds no case. If
            // Level40 were the first without a solution, i would be 39 and the expected next level
            // Level41.
            if (i + 1 < series.Count) data.Add(series[i], $"{word} {PlaceholderLevel.Number(series[i])} is on its way", series[i + 1]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Placeholders))]
    public void APlaceholderSaysItIsComingAndNextMovesOnWithoutAKey(string placeholder, string says, string next)
    {
        using var host = PlaceholderHost(placeholder);
        Assert.Contains(says, host.DrawnTexts());
        // Read before the click, since Next changes the scene and the key count is compared with
        // this value afterwards.
        int keys = GameData.gameData!.keyCount;
        int index = host.Runtime.Content.BuildList.IndexOf(placeholder);

        host.Click("Placeholder/Ui/NextBtn");
        host.Step(2);

        Assert.Equal(next, host.Scene!.Name);
        Assert.Equal(keys, GameData.gameData!.keyCount);
        // The skip is recorded under the level's build index, not its number in the series.
        Assert.True(GameData.gameData.HasSkipped(index));
    }

    [Fact]
    public void APlaceholderAtTheEndOfItsSeriesLeadsToTheSeriesGrid()
    {
        var lib = ContentKit.Library();
        if (Series.HasSolution(lib, "E30")) return; // the last room is built: its own level complete ends the series
        using var host = PlaceholderHost("E30");
        host.Click("Placeholder/Ui/NextBtn");
        host.Step(2);
        Assert.Equal("LevelsE", host.Scene!.Name);
    }

    const string PlaceholderScene = "base: Level\nobjects:\n  - template: LevelPlaceholder\n";

    /// <summary>
    /// Runs Start first, then opens the level as a placeholder. For a level that is already built,
    /// the placeholder scene is loaded under that level's name and build index, so that Next counts
    /// on from the right place. The caller disposes the host.
    /// </summary>
    static HeadlessHost PlaceholderHost(string level)
    {
        var host = new HeadlessHost(ContentKit.Library());
        host.Load("Start");
        host.Step(2);
        var lib = host.Runtime.Content;
        if (Series.HasSolution(lib, level)) host.LoadYaml(PlaceholderScene, level, lib.BuildList.IndexOf(level));
        else host.Load(level);
        host.Step(3);
        return host;
    }
}
