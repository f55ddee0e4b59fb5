/*
 * Drives the GameManager buttons and the LevelComplete scene through small scene texts loaded
 * under real scene names. Game() loads the persistent objects once, and they stay reachable
 * through their static instances while later loads change the scene. A test sets lastSuccessLevel
 * or a preference, presses a button by calling its method, steps the host so that the scene change
 * takes effect, and then reads the active scene. The static recorders count ad and review
 * requests.
 */
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Menus;

namespace Vexlo.Game.Tests.Core;

/// <summary>The game manager's buttons and the level-complete scene.</summary>
[Collection("Game")]
public class NavigationTests
{
    /// <summary>
    /// A lastLevelId of 12 makes Level1 the end of its series, so a test reaches the end by setting
    /// lastSuccessLevel to 12, and 11 still leaves one level to go.
    /// </summary>
    const string Persistent = """
        objects:
          - name: Settings
            components:
              - GameMasterSettings: { lastLevelId: 12 }
          - name: GameDataManager
            components:
              - GameData: {}
          - name: GameManager
            components:
              - GameManager: {}
          - name: Ads
            components:
              - AdRecorder: {}
        """;

    /// <summary>
    /// Stands in for the LevelComplete scene with just the objects the tests look at. The animator
    /// starts in NoStar and leaves it only by a trigger, so the final state shows which trigger was
    /// fired, if any.
    /// </summary>
    const string LevelCompleteScene = """
        objects:
          - name: HUD
            components:
              - ReviewRecorder: {}
              - HUDInactiveObjRef: { _hudMsgPanel: HUD/Message, _gameOverTxt: HUD/GameOver, _homeBtn: HUD/Home }
              - Animator:
                  states: [ { name: NoStar }, { name: TwoStar }, { name: ThreeStar } ]
                  transitions: [ { from: NoStar, to: TwoStar, trigger: TwoStar }, { from: NoStar, to: ThreeStar, trigger: ThreeStar } ]
            children:
              - name: Message
              - name: GameOver
                active: false
              - name: Home
                active: false
          - name: Scene
            components:
              - LevelComplete: {}
        """;

    /// <summary>
    /// The recorder counters are static and would carry over from an earlier test, so they are
    /// zeroed before the persistent scene loads. The step lets the loaded components start before a
    /// test uses them. The caller disposes the kit.
    /// </summary>
    static GameKit Game()
    {
        var kit = new GameKit();
        ReviewRecorder.Requests = 0;
        AdRecorder.Requests = 0;
        kit.Load(Persistent, "Start");
        kit.Host.Step();
        return kit;
    }

    static GameManager Manager => GameManager._instance!;
    static GameData Data => GameData.gameData!;

    /// <summary>
    /// Twenty seconds is the last time that earns three stars, and 21 earns two. Zero still counts
    /// as a fast run, whereas -1 fires no trigger and leaves the animator in NoStar.
    /// </summary>
    [Theory]
    [InlineData(20, "ThreeStar")]
    [InlineData(21, "TwoStar")]
    [InlineData(0, "ThreeStar")]
    [InlineData(-1, "NoStar")]
    public void StarsByTheTimeTheLevelTook(int seconds, string state)
    {
        using var kit = Game();
        Preferences.SetInt(GameManager.TIME_FOR_COMPLETION, seconds);
        kit.Load(LevelCompleteScene, "LevelComplete");
        kit.Host.Step();
        Assert.Equal(state, kit.Host.Get("HUD").GetComponent<Animator>()!.CurrentState);
        // Merely entering the scene counts one completed level and ends the first-time-open state,
        // without a button press.
        Assert.Equal(1, Data.GetLevelsCompletedInSession());
        Assert.False(VexloUtil.IsFirstTimeOpen());
    }

    [Fact]
    public void AfterTheSeventhLevelComplete_TheNextButtonAsksForAReviewOncePerRun()
    {
        using var kit = Game();
        // The next level is the one after lastSuccessLevel, so 11 leads to index 12, which is
        // Level1.
        Data.lastSuccessLevel = 11;
        // Each load of the scene adds one to the session count, so seven loads stand for seven
        // completed levels.
        for (int i = 0; i < 7; i++)
        {
            kit.Load(LevelCompleteScene, "LevelComplete");
            kit.Host.Step();
        }
        // This press is spent on the review request and leaves the scene as it is; the next press
        // moves on.
        Manager.LoadNextLevel();
        kit.Host.Step();
        Assert.Equal((1, "LevelComplete"), (ReviewRecorder.Requests, SceneManager.ActiveSceneName));

        Manager.LoadNextLevel();
        kit.Host.Step();
        Assert.Equal("Level1", SceneManager.ActiveSceneName);

        // Eight more completions pass the seven that brought the first request, yet the request
        // count stays at 1 and a single press loads the level.
        for (int i = 0; i < 8; i++)
        {
            kit.Load(LevelCompleteScene, "LevelComplete");
            kit.Host.Step();
        }
        Manager.LoadNextLevel();
        kit.Host.Step();
        Assert.Equal((1, "Level1"), (ReviewRecorder.Requests, SceneManager.ActiveSceneName));
        Assert.Equal(0, Data.levelsCompletedInSession);
    }

    [Fact]
    public void AtTheEndOfASeries_TheNextButtonShowsTheEndText_AndStays()
    {
        using var kit = Game();
        Data.lastSuccessLevel = 12;
        kit.Load(LevelCompleteScene, "LevelComplete");
        kit.Host.Step();
        Manager.LoadNextLevel();
        kit.Host.Step();
        Assert.Equal("LevelComplete", SceneManager.ActiveSceneName);
        // These results are the reverse of how the scene starts, with Message active and the other
        // two inactive.
        Assert.Null(kit.Host.Find("HUD/Message"));
        Assert.NotNull(kit.Host.Find("HUD/GameOver"));
        Assert.NotNull(kit.Host.Find("HUD/Home"));
    }

    [Fact]
    public void LevelSelectorPressesSixAndElevenAskForAnAd()
    {
        using var kit = Game();
        // The selector is derived from the active scene's name, so the presses must begin in a
        // level.
        kit.Load("objects: []", "Level1");
        var asked = new List<int>();
        for (int press = 1; press <= 11; press++)
        {
            // Comparing the count around each press ties a request to that press. The expected
            // presses, 6 and 11, are five apart, and the first five ask for nothing.
            int before = AdRecorder.Requests;
            Manager.LoadLevelSelector();
            kit.Host.Step();
            Assert.Equal("Levels", SceneManager.ActiveSceneName);
            if (AdRecorder.Requests > before) asked.Add(press);
        }
        Assert.Equal([6, 11], asked);
    }

    [Fact]
    public void ALevelSelectorPressOutsideTheSeriesLoadsNothing()
    {
        using var kit = Game();
        // MainMenu has no level selector, so the press has no scene to load.
        kit.Load("objects: []", "MainMenu");
        Manager.LoadLevelSelector();
        kit.Host.Step();
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void ReplayInLevelComplete_ReplaysTheCompletedLevel_AndInALevelRestartsIt()
    {
        using var kit = Game();
        Data.lastSuccessLevel = 12;
        kit.Load("objects: []", "LevelComplete");
        // LevelComplete is not itself replayed: Reload goes to lastSuccessLevel, here index 12.
        Manager.Reload();
        kit.Host.Step();
        Assert.Equal(12, SceneManager.ActiveSceneIndex);

        kit.Load("objects: [ { name: Marker } ]", "HowToPlay");
        Manager.Reload();
        kit.Host.Step();
        Assert.Equal("HowToPlay", SceneManager.ActiveSceneName);
        Assert.Null(kit.Host.Find("Marker")); // loaded again from its file
    }

    [Fact]
    public void MenuAndBackButtons_RememberWhereTheyCameFrom()
    {
        using var kit = Game();
        var back = kit.Host.Runtime.CreateObject("Back").AddComponent<ButtonControls>();
        back.Back();
        kit.Host.Step();
        Assert.Equal(0, SceneManager.ActiveSceneIndex); // nothing stored: the start scene

        kit.Load("objects: []", "Level1");
        Manager.LoadMainMenu();
        kit.Host.Step();
        // Leaving for the menu stores the build index of the scene left, 12 for Level1, and Back
        // reads it to return there.
        Assert.Equal(("MainMenu", 12), (SceneManager.ActiveSceneName, Preferences.GetInt(GameManager.PREV_SCENE)));
        kit.Host.Runtime.CreateObject("Back").AddComponent<ButtonControls>().Back();
        kit.Host.Step();
        Assert.Equal("Level1", SceneManager.ActiveSceneName);

        Manager.Home();
        kit.Host.Step();
        Assert.Equal(("Start", 12), (SceneManager.ActiveSceneName, Preferences.GetInt(GameManager.PREV_SCENE)));
    }

    [Fact]
    public void DeleteData_RemovesTheSaveFileAndEveryPreference()
    {
        using var kit = Game();
        // Saving first puts a file on disk, so its absence afterwards is the work of DeleteData.
        Data.Save();
        Preferences.SetInt(VexloUtil.GDPR_CONSENT, 1);
        Preferences.SetString(VexloUtil.LOCALE_SELECTED, "fr");
        Manager.DeleteData();
        Assert.False(File.Exists(kit.SavePath));
        Assert.False(Preferences.HasKey(VexloUtil.GDPR_CONSENT));
        Assert.False(Preferences.HasKey(VexloUtil.LOCALE_SELECTED));
        Assert.False(Preferences.HasKey(GameMasterSettings.ASKED_RATE_US_IN_SESSION));
    }
}
