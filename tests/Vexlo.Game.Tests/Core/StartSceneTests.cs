using Vexlo.Engine;

namespace Vexlo.Game.Tests.Core;

/// <summary>The shipped start and level-complete scenes.</summary>
[Collection("Game")]
public class StartSceneTests
{
    [Fact]
    public void TheStartScenesPersistentObjectsSurviveEveryLoad_AndCopiesAreDiscarded()
    {
        using var kit = new GameKit();
        kit.Host.Load("Start");
        kit.Host.Step();
        var live = (GameData.gameData, GameManager._instance, GameMasterSettings._instance, AudioManager._instance);
        Assert.Equal(1, GameData.gameData!.keyCount);

        kit.Host.Load("MainMenu");
        kit.Host.Step();
        kit.Host.Load("Start");
        kit.Host.Step(2);

        Assert.Equal(live, (GameData.gameData, GameManager._instance, GameMasterSettings._instance, AudioManager._instance));
        foreach (var name in new[] { "GameDataManager", "GameManager", "GameMasterSettings", "AudioManager" })
            Assert.Equal(kit.Host.Runtime.PersistentScene, kit.Host.Get(name).Scene);
        Assert.Single(SceneObject.FindObjectsOfType<GameManager>());
        Assert.Equal(1, GameData.gameData!.keyCount);
        Assert.Empty(kit.Host.Runtime.Errors);
    }

    [Fact]
    public void AfterTheLastLevel_TheLevelCompleteSceneShowsTheEndOfTheSeries()
    {
        using var kit = new GameKit();
        kit.Host.Load("Start");
        kit.Host.Step();
        GameData.gameData!.updateLevelProgess(20);
        Preferences.SetInt(GameManager.TIME_FOR_COMPLETION, 25);
        kit.Host.Load("LevelComplete");
        kit.Host.Step();
        Assert.Equal("TwoStar", kit.Host.Get("LevelComplete").GetComponent<LevelComplete>()!.firedStarTrigger);

        GameManager._instance!.LoadNextLevel();
        kit.Host.Step();
        Assert.Equal("LevelComplete", SceneManager.ActiveSceneName);
        Assert.Null(kit.Host.Find("HUD/MessagePanel"));
        Assert.Contains("The End", kit.Host.DrawnTexts());
        Assert.Contains("Home", kit.Host.DrawnTexts());
    }
}
