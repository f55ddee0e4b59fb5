/*
 * Checks how the home menu picks the level to open, when it places the age form, how it compares
 * versions and how its panels open and close. The static rules, LevelToOpen and UpdateAvailable,
 * are called directly, the first after Settings has loaded a scene that holds the series bounds.
 * The other tests load a small scene, step the host so its components start, and read the result
 * off the scene or the kit. Progress and preferences are static, so their place relative to Load
 * and Step matters.
 */
using Vexlo.Engine.Content;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Menus;

namespace Vexlo.Game.Tests.Menus;

/// <summary>
/// Tests of one xUnit collection run one after another, so they do not change static game state
/// such as GameData under each other. xUnit builds a new instance for each case, which gives each
/// its own kit.
/// </summary>
[Collection("Game")]
public sealed class GameModeSelectorTests : IDisposable
{
    readonly MenuKit _kit = new();

    void Settings(int lastLevel = 33, int escapeStart = 120, int escapeEnd = 150)
    {
        _kit.Load($$"""
            objects:
              - name: Settings
                components:
                  - GameMasterSettings: { lastLevelId: {{lastLevel}}, startEscapeLevelId: {{escapeStart}}, lastEscapeLevelId: {{escapeEnd}} }
            """);
        _kit.Host.Step();
    }

    [Theory]
    [InlineData("Level", -1, 12)]
    [InlineData("Level", 20, 21)]
    [InlineData("Level", 33, 33)]    // the last main level opens again
    [InlineData("E", -1, 120)]
    [InlineData("E", 150, 120)]      // after the last escape level the series starts over
    [InlineData("E", 125, 126)]
    public void TheSeriesStartsAfterItsHighestCompletedLevel(string mode, int highest, int opened)
    {
        Settings();
        Assert.Equal(opened, GameModeSelector.LevelToOpen(mode, highest));
    }

    [Fact]
    public void AnUnknownModeOpensNothing()
    {
        Settings();
        Assert.Null(GameModeSelector.LevelToOpen("Z", 12));
    }

    [Fact]
    public void StartTheGame_LoadsTheSavedProgress_AndOpensTheNextLevel()
    {
        // The real build list with one more scene at 13, so the level after "Level1" (12) exists.
        using var kit = new MenuKit(new BuildList(MenuKitLists.RealNames().Append("Sample")));
        kit.Load("""
            objects:
              - name: GameDataManager
                components:
                  - GameData: {}
              - name: Settings
                components:
                  - GameMasterSettings: { lastLevelId: 40 }
              - name: Home
                components:
                  - GameModeSelector: {}
            """);
        kit.Host.Step();
        // Level 12 ends up in the file while memory is empty, so 13 can open only if DefaultMode
        // loads the file first; unread progress would look fresh and open 12. The lastLevelId of
        // 40 keeps 12 from counting as the last level.
        GameData.gameData!.updateLevelProgess(12);
        GameData.gameData.Save();
        GameData.levelProgessIndicator = new OrderedDictionary<int, bool>(); // only the file knows now

        kit.Component<GameModeSelector>("Home").DefaultMode();
        kit.Host.Step();

        Assert.Equal(13, kit.Host.Scene!.BuildIndex);
    }

    [Theory]
    [InlineData(25, false)]
    [InlineData(0, true)]
    public void TheAgeFormIsPlacedOnlyWhileNoAgeIsStored(int age, bool placed)
    {
        _kit.Host.Runtime.MakeCurrent();
        Preferences.SetInt(VexloUtil.PLAYER_AGE, age);
        _kit.Load("""
            objects:
              - name: Home
                components:
                  - GameModeSelector: { ageForm: Form }
              - name: Form
                active: false
            """);
        _kit.Host.Step();

        // The placed form is an instance named "Form(Clone)"; the inactive "Form" is its template
        // and exists in both cases, so looking for that name would prove nothing. A stored age of
        // 0 counts as no age.
        Assert.Equal(placed, _kit.Host.Find("Form(Clone)") != null);
    }

    /// <summary>
    /// The result has three states: true for a higher published number (1.0 against 1.2), false for
    /// an equal or empty one, and null when either text is not a decimal number.
    /// </summary>
    [Theory]
    [InlineData("1.0", "", false)]
    [InlineData("1.0", "1.2", true)]
    [InlineData("1.2", "1.2", false)]
    [InlineData("1.0.0", "1.2", null)]   // not a decimal number: the check stops
    [InlineData("1.0", "soon", null)]
    public void TheUpdatePanel(string running, string published, bool? shown) =>
        Assert.Equal(shown, GameModeSelector.UpdateAvailable(running, published));

    [Fact]
    public void HelpAndUpdatePanelsOpenAndClose_TheStoreLinkOpens()
    {
        _kit.Load("""
            objects:
              - name: Home
                components:
                  - GameModeSelector: { _helpTextpanel: Help, _updateGamePanel: Update, _gameModePanel: Modes, playStoreUrl: "https://store.test/vexlo" }
              - name: Help
                active: false
              - name: Update
                active: false
              - name: Modes
                active: false
            """);
        _kit.Host.Step();
        var selector = _kit.Component<GameModeSelector>("Home");
        selector.ShowHelp();
        selector.ShowUpdateGame();
        selector.ShowGameModeSelection();
        Assert.True(_kit.IsShown("Help") && _kit.IsShown("Update") && _kit.IsShown("Modes"));
        selector.CloseHelpPanel();
        selector.HideUpdateGame();
        Assert.False(_kit.IsShown("Help") || _kit.IsShown("Update"));
        selector.GoToPlayStore();
        Assert.Equal(["https://store.test/vexlo"], _kit.Urls.Opened);
    }

    public void Dispose() => _kit.Dispose();
}
