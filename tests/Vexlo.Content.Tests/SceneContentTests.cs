using Vexlo.Engine;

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
