/*
 * Checks the content library's scenes and its build list against each other and against the
 * running game. Scene files are loaded one per theory case and stepped five frames, after which
 * the runtime's error list must be empty. The build list is checked for names without a scene file
 * and for its fixed first twelve entries. The series bounds stored in the Start scene must equal
 * the indices worked out from the build list's names.
 */
using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;

namespace Vexlo.Content.Tests;

public class SceneContentTests
{
    public static TheoryData<string> AllScenes()
    {
        var data = new TheoryData<string>();
        foreach (var s in ContentKit.SceneFiles(ContentKit.Library())) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void EverySceneLoadsAndRunsAFewFrames(string scene)
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load(scene);
        host.Step(5);
        Assert.Empty(host.Runtime.Errors);
    }

    [Fact]
    public void EveryBuildListEntryHasASceneFile()
    {
        var lib = ContentKit.Library();
        var missing = lib.BuildList.Names.Where(n => !lib.HasScene(n)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void TheBuildListKeepsTheFixedOrderOfTheMetaScenes()
    {
        var lib = ContentKit.Library();
        string[] fixedOrder = ["Start", "MainMenu", "Levels", "LevelsE", "LevelComplete", "Rewards", "RateUs", "MicroGameSelector", "Game1", "Game2", "Game3", "HowToPlay"];
        Assert.Equal(fixedOrder, lib.BuildList.Names.Take(12));
        Assert.Equal("Level1", lib.BuildList.NameAt(12));
    }
}

public class SeriesBoundsTests
{
    [Fact]
    public void TheStartScenesSeriesBoundsMatchTheBuildList()
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load("Start");
        var settings = host.Runtime.FindObjectOfType<Vexlo.Game.Core.GameMasterSettings>()!;
        var names = host.Runtime.Content.BuildList.Names;
        // The digit test at position 5 keeps out "Levels" and "LevelComplete"; the length test
        // before it keeps a bare "Level" from indexing past its end.
        int lastMain = names.Select((n, i) => (n, i)).Last(x => x.n.StartsWith("Level", StringComparison.Ordinal) && x.n.Length > 5 && char.IsDigit(x.n[5])).i;
        Assert.Equal(lastMain, settings.lastLevelId);
        // All is true for an empty remainder, so the length test is what keeps a bare "E" out.
        var escape = names.Select((n, i) => (n, i)).Where(x => x.n.Length > 1 && x.n[0] == 'E' && x.n[1..].All(char.IsDigit)).Select(x => x.i).ToList();
        Assert.Equal(escape.Count == 0 ? 0 : escape.Min(), settings.startEscapeLevelId);
        Assert.Equal(escape.Count == 0 ? 0 : escape.Max(), settings.lastEscapeLevelId);
    }
}
