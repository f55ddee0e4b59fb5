using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Menus;
using Vexlo.Game.Platform;
using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Tests.Menus;

/// <summary>
/// Where back leads in the shipped game when "PrevScene" holds a scene from an earlier visit: from
/// a level to the menu it was entered from, from the card after a room to the escape grid, from
/// the home screen to a question, and nowhere dead under the daily-rewards calendar.
/// </summary>
[Collection("Game")]
public sealed class BackRouteTests : IDisposable
{
    readonly MenuKit _kit = new();
    HeadlessHost Host => _kit.Host;

    public BackRouteTests() => _kit.OpenHome();

    public void Dispose() => _kit.Dispose();

    void Arrive(string scene)
    {
        Host.Step(3);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
    }

    /// <summary>Opens a level as the player does: from the home screen's mode buttons or a grid's level button.</summary>
    void Enter(string level, string from)
    {
        if (from == "Start")
        {
            SceneManager.LoadScene("Start");
            Host.Step(3);
            _kit.Click(level.StartsWith('E') ? "StartCanvas/HomeScreen/Modes/EscapeButton" : "StartCanvas/HomeScreen/Modes/PlayButton");
        }
        else
        {
            SceneManager.LoadScene(from);
            Host.Step(3);
            string number = level.TrimStart("LevlE".ToCharArray());
            _kit.Component<LevelButtonManager>($"Canvas/Scroll/Grid/{number}").ButtonClicked();
        }
        Arrive(level);
    }

    static int Index(string scene) => SceneManager.IndexOf(scene);

    // The walks of the report: a card or the micro-game selector left in "PrevScene" by an earlier visit.
    [Theory]
    [InlineData("LevelComplete", "Level4", "Levels", false, "Levels")]
    [InlineData("MicroGameSelector", "Level1", "Start", true, "Start")]
    [InlineData("MicroGameSelector", "Level40", "Levels", true, "Levels")]
    [InlineData("MicroGameSelector", "E1", "Start", true, "Start")]
    [InlineData("MicroGameSelector", "E30", "LevelsE", true, "LevelsE")]
    [InlineData("Rewards", "E30", "LevelsE", false, "LevelsE")]
    public void BackFromALevelLeadsToTheMenuItWasEnteredFrom(string stale, string level, string from, bool byEsc, string lands)
    {
        Enter(level, from);
        Preferences.SetInt(GameManager.PREV_SCENE, Index(stale));
        if (byEsc) Host.PressBack();
        else _kit.Click("HUD/MenuIconPanel/BackBtn");
        Arrive(lands);
    }

    [Fact]
    public void TheWayBackHoldsAlongASeriesOfLevelsAndASettingsVisit()
    {
        Enter("Level1", "Start");
        // Level won, the card's next button, then the settings from the next level and back.
        GameData.gameData!.updateLevelProgess(Index("Level1"));
        SceneManager.LoadScene("LevelComplete");
        Arrive("LevelComplete");
        GameManager._instance!.LoadNextLevel();
        Arrive("Level2");
        GameManager._instance!.LoadMainMenu();
        Arrive("MainMenu");
        Host.PressBack();
        Arrive("Level2");
        Host.PressBack();
        Arrive("Start");

        Enter("Level2", "Levels");
        Host.PressBack();
        Arrive("Levels");
    }

    [Theory]
    [InlineData("E1", "LevelsE")]
    [InlineData("Level1", "Levels")]
    public void TheCardsLevelsButtonOpensTheGridOfTheSeriesJustPlayed(string won, string grid)
    {
        GameData.gameData!.updateLevelProgess(Index(won));
        SceneManager.LoadScene("LevelComplete");
        Arrive("LevelComplete");
        Host.PressBack(); // the card's back is its grid button
        Arrive(grid);
    }

    [Fact]
    public void SettingsBackNeverReturnsToTheSettingsThemselves()
    {
        Preferences.SetInt(GameManager.PREV_SCENE, Index("MainMenu"));
        SceneManager.LoadScene("MainMenu");
        Arrive("MainMenu");
        Host.PressBack();
        Arrive("Start");
    }

    [Fact]
    public void EscOnTheHomeScreenAsksWhetherToQuit_StayKeepsTheGame_QuitEndsIt()
    {
        Host.PressBack();
        Host.Step();
        Assert.True(_kit.IsShown("QuitPanel"), "Esc on the home screen asked nothing");
        Assert.Contains("Quit Vexlo?", Host.DrawnTexts());
        Host.PressBack(); // Esc in the question is "Stay"
        Host.Step();
        Assert.False(_kit.IsShown("QuitPanel"));
        Assert.False(Host.Runtime.QuitRequested);
        Arrive("Start");

        // Esc over the help closes the help first.
        _kit.Click("StartCanvas/HomeScreen/HelpButton");
        Host.PressBack();
        Host.Step();
        Assert.False(_kit.IsShown("HelpPanel"));
        Assert.False(_kit.IsShown("QuitPanel"));

        Host.PressBack();
        Host.Step();
        _kit.Click("QuitPanel/QuitButton");
        Assert.True(Host.Runtime.QuitRequested);
    }

    [Fact]
    public void TheQuitQuestionShowsAboveTheAgeFormOfAFirstStart()
    {
        Preferences.SetInt(VexloUtil.PLAYER_AGE, 0);
        SceneManager.LoadScene("Start");
        Arrive("Start");
        Host.Step(3);
        Assert.True(_kit.IsShown("AgeForm(Clone)"), "no age form on a first start");
        Host.PressBack();
        Host.Step();
        var keys = UiSystem.For(Host.Runtime).Keyboard;
        var reached = new HashSet<string>();
        for (int i = 0; i < 6; i++)
        {
            Host.PressKey(Key.Tab);
            reached.Add(keys.Focused?.SceneObject.Name ?? "-");
        }
        Assert.Equal(new HashSet<string> { "QuitButton", "StayButton" }, reached); // nothing of the form shows through
    }

    [Fact]
    public void UnderTheDailyRewardsCalendarNoDeadBackButtonShows()
    {
        RewardsRoute.Open();
        Arrive("Rewards");
        Assert.True(GameServices.Current!.Overlays.Find<RewardsCalendarPanel>() is { IsOpen: true });
        Assert.False(_kit.IsShown("BackButton"), "the scene's back button shows, dimmed, under the calendar");
        Host.PressBack();
        Arrive("Start");
    }
}
