using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;

namespace Vexlo.Game.Tests.Core;

/// <summary>The start scene's persistent objects: key grants on top of the loaded progress, and duplicates on re-entry.</summary>
[Collection("Game")]
public class StartUpTests
{
    static string Start(string settings = "") => $$"""
        objects:
          - name: Settings
            components:
              - GameMasterSettings: { {{settings}} }
          - name: GameDataManager
            components:
              - GameData: {}
          - name: GameManager
            components:
              - GameManager: {}
        """;

    static void WriteSave(GameKit kit, int keys) =>
        File.WriteAllBytes(kit.SavePath, SaveRecordWriter.Write(new GameDataContainer { keyCount = keys, musicOn = 1, soundOn = 1 }));

    [Fact]
    public void AFreshInstallationStartsWithOneKey_LoadedFirstThenGranted()
    {
        using var kit = new GameKit();
        Preferences.SetInt(GameMasterSettings.ASKED_RATE_US_IN_SESSION, 1);
        kit.Load(Start(), "Start");
        kit.Host.Step();
        Assert.Equal(1, GameData.gameData!.keyCount);
        Assert.Equal(0, Preferences.GetInt(GameMasterSettings.ASKED_RATE_US_IN_SESSION, 9));
        Assert.False(GameManager.GetIsActivatedFirst());
        var saved = new GameData();
        saved.Load();
        Assert.Equal(1, saved.keyCount);
    }

    [Theory]
    [InlineData(95, false, 105)]
    [InlineData(95, true, 105)]  // the first-open key is tested against the cap after the ten: 105 is not below 100
    [InlineData(85, true, 96)]
    [InlineData(100, true, 100)]
    public void DebugBuildsGrantTenKeys_AddedOnlyBelowTheCap(int saved, bool firstOpen, int expected)
    {
        using var kit = new GameKit();
        WriteSave(kit, saved);
        if (!firstOpen) VexloUtil.UpdateFirstTimeOpen();
        kit.Load(Start("ISDebug: true"), "Start");
        kit.Host.Step();
        Assert.Equal(expected, GameData.gameData!.keyCount);
    }

    [Fact]
    public void ReenteringTheStartScene_DiscardsTheCopies_AndGrantsNothingMore()
    {
        using var kit = new GameKit();
        kit.Load(Start(), "Start");
        kit.Host.Step();
        var (data, manager, settings) = (GameData.gameData, GameManager._instance, GameMasterSettings._instance);

        kit.Load(Start(), "Start");
        Assert.Null(kit.Host.Scene!.Roots.FirstOrDefault(r => r.ActiveSelf)); // the copies are out of sight at once
        kit.Host.Step(2);

        Assert.Same(data, GameData.gameData);
        Assert.Same(manager, GameManager._instance);
        Assert.Same(settings, GameMasterSettings._instance);
        Assert.Single(SceneObject.FindObjectsOfType<GameData>());
        Assert.Equal(1, data!.keyCount);
        Assert.Empty(kit.Host.Scene.Roots); // destroyed at the end of the frame
    }

    [Fact]
    public void ACorruptFileAtStart_IsKeptAside_AndTheStartUpGoesOnAsForNewProgress()
    {
        using var kit = new GameKit();
        File.WriteAllBytes(kit.SavePath, [0, 1, 0, 0, 0]);
        kit.Load(Start(), "Start");
        kit.Host.Step(3);
        Assert.Equal(1, GameData.gameData!.keyCount); // nothing could be read: no keys, plus the start-up grant
        Assert.False(GameManager.GetIsActivatedFirst()); // the manager's start ran to its end
        Assert.Equal([0, 1, 0, 0, 0], File.ReadAllBytes(kit.SavePath + ".corrupt"));
        GameData.gameData.Load();
        Assert.Null(GameData.gameData.lastLoadFailure); // a good file took the bad one's place
        Assert.Empty(kit.Host.Runtime.Errors);
    }
}
