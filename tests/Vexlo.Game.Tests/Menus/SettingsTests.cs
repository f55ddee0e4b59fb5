/*
 * Runs the settings menu, the language panel and the pause signal against a headless game. Tests
 * start from an inline scene, act through GameManager, LangPanelController or a real click, step
 * so that a requested scene load takes place, then check the scene, the stored preference or the
 * audio state. Each test owns a MenuKit, whose data directory outlives a Restart but not the test.
 */
using Vexlo.Engine.Languages;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Menus;

namespace Vexlo.Game.Tests.Menus;

[Collection("Game")]
public sealed class SettingsTests
{
    /// <summary>
    /// The music test extends this scene by replacing the text "GameManager: {}". If that text
    /// changes here, the replacement silently does nothing and the audio objects are missing.
    /// </summary>
    const string Navigator = """
        objects:
          - name: GameManager
            components:
              - GameManager: {}
          - name: Pauses
            components:
              - AppPause: {}
        """;

    [Fact]
    public void BackAfterLoadMainMenuFromBuildIndex40_ReturnsTo40()
    {
        // The list is padded with unbuilt names until "Sample" lands at index 40, which gives Back
        // an entry to load there. The level below is named Level29, so the return is judged by
        // index and not by name.
        using var kit = new MenuKit(MenuKitLists.WithSceneAt(40, "Sample"));
        kit.Host.LoadYaml(Navigator, "Level29", 40);
        kit.Host.Step();
        kit.Component<GameManager>("GameManager").LoadMainMenu();
        kit.Host.Step();
        Assert.Equal("MainMenu", kit.Host.Scene!.Name);

        kit.Component<Vexlo.Game.Menus.Settings>("Settings").Back();
        kit.Host.Step();
        Assert.Equal(40, kit.Host.Scene!.BuildIndex);
    }

    [Fact]
    public void LanguageIndexTwoSelectsTheThirdLocale_AndSurvivesARestart()
    {
        using var kit = new MenuKit();
        kit.Load("""
            objects:
              - name: Panel
                components:
                  - LangPanelController: {}
            """, "MainMenu");
        kit.Host.Step();
        kit.Component<LangPanelController>("Panel").LangButtonClicked(8); // "日本語" first, to see it change
        kit.Host.Step();
        kit.Get("Settings"); // the menu was reloaded
        var third = Localization.AvailableLocales[2];

        // The click above replaced the inline scene with the shipped menu, so the panel has to be
        // loaded again before the second choice.
        kit.Load("""
            objects:
              - name: Panel
                components:
                  - LangPanelController: {}
            """, "MainMenu");
        kit.Host.Step();
        kit.Component<LangPanelController>("Panel").LangButtonClicked(2);
        kit.Host.Step();
        Assert.Equal(third, Localization.SelectedLocale);
        Assert.Equal(third.Name, Preferences.GetString(VexloUtil.LOCALE_SELECTED, ""));

        // Restart saves the preferences and builds a new host on the same directory. The test
        // selects no language afterwards, so the third locale has to come back through the stored
        // name once GameModeController runs.
        kit.Restart();
        kit.Load("""
            objects:
              - name: Controller
                components:
                  - GameModeController: {}
            """, "Start");
        kit.Host.Step();
        Assert.Equal(third, Localization.SelectedLocale);
    }

    [Fact]
    public void AnIndexOutsideTheListStoresNothing_ButReloadsTheMenu()
    {
        using var kit = new MenuKit();
        // The scene is loaded as "Levels", so finding "MainMenu" at the end proves that the click
        // caused a load.
        kit.Load("""
            objects:
              - name: Panel
                components:
                  - LangPanelController: {}
            """, "Levels");
        kit.Host.Step();
        // This index has to stay past the end of the locale list for the case to hold.
        kit.Component<LangPanelController>("Panel").LangButtonClicked(17);
        kit.Host.Step();
        Assert.False(Preferences.HasKey(VexloUtil.LOCALE_SELECTED));
        Assert.Equal("MainMenu", kit.Host.Scene!.Name);
    }

    [Fact]
    public void MusicOffThenBack_TheSwitchShowsOffAndTheMusicStaysMuted()
    {
        using var kit = new MenuKit();
        // Adds a GameData and an AudioManager whose background source is found by the path
        // AudioManager/Music, so the switch has a real source to mute.
        kit.Host.LoadYaml(Navigator.Replace("GameManager: {}", "GameManager: {}\n  - name: Data\n    components:\n      - GameData: {}\n  - name: AudioManager\n    components:\n      - AudioManager: { _audioSourceBG: AudioManager/Music }\n    children:\n      - name: Music\n        components:\n          - AudioSource: {}", StringComparison.Ordinal), "Level1", 12);
        kit.Host.Step();
        kit.Component<GameManager>("GameManager").LoadMainMenu();
        kit.Host.Step(2);
        var music = kit.Component<Toggle>("Canvas/SettingsPanel/MusicToggle");
        kit.Click("Canvas/SettingsPanel/MusicToggle");
        Assert.False(music.IsOn);
        Assert.True(AudioManager._instance!._audioSourceBG!.mute);

        // Loading the menu again builds a new switch, so it is looked up afresh below; the old
        // reference would only show the state from before.
        kit.Component<GameManager>("GameManager").LoadMainMenu();
        kit.Host.Step(2);
        Assert.False(kit.Component<Toggle>("Canvas/SettingsPanel/MusicToggle").IsOn);
        Assert.True(AudioManager._instance!._audioSourceBG!.mute);
        Assert.Equal(0, GameData.gameData!.MusicStatus());
    }

    [Fact]
    public void TheWindowsPauseReachesAppPause()
    {
        using var kit = new MenuKit();
        kit.Host.LoadYaml(Navigator);
        kit.Host.Step();
        // No frame is stepped between the call and the check: the pause has to reach the component
        // at once, in both directions.
        kit.Host.Runtime.SetPaused(true);
        Assert.True(kit.Component<AppPause>("Pauses").paused);
        kit.Host.Runtime.SetPaused(false);
        Assert.False(kit.Component<AppPause>("Pauses").paused);
    }
}
