/*
 * Drives the shipped scenes headlessly with back presses, clicks and typed text, then checks the
 * active scene, the panels shown and the saved values. The constructor installs the services on
 * the kit's runtime, StartAtHome sets the preferences that let start-up reach the home screen, and
 * OpenFromTheGrid moves on to the screen under test. A test that restarts the kit must call
 * InstallServices again before StartAtHome. Scenes, preferences and game data are reached through
 * statics, so the class belongs to the "Game" collection.
 */
using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;
using Vexlo.Engine.Networking;
using Vexlo.Engine.Platform;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Menus;
using Vexlo.Game.Platform;
using Vexlo.Game.Platform.Overlays;
using Vexlo.Game.Services;

namespace Vexlo.Game.Tests.Menus;

/// <summary>
/// The shipped screens walked with the keyboard's back key and the mouse: where Esc lands on every
/// screen, which layer it closes first, the daily rewards' claim and return, and the music switch
/// across a restart.
/// </summary>
[Collection("Game")]
public sealed class BackKeyWalkTests : IDisposable
{
    readonly MenuKit _kit = new();
    HeadlessHost Host => _kit.Host;

    public BackKeyWalkTests() => InstallServices();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The services hang on the current runtime, so this runs once per runtime: from the
    /// constructor and again after a restart. The canned web answer has false as its first member,
    /// which ConsentRegion reads as no consent needed.
    /// </summary>
    void InstallServices()
    {
        LocalizationSystem.For(Host.Runtime);
        GameServices.InstallHeadless(Host.Runtime);
        _kit.Web.AnswerAll(WebResponse.Ok("{\"is_request_in_eea_or_unknown\":false,\"vendors\":[]}"));
    }

    /// <summary>
    /// The preferences have to be written before the load, because the start-up flow reads them on
    /// its way: with consent given and an age of 25 neither question holds up the home screen. The
    /// wait ends after 6 seconds of stepped time and then fails the test.
    /// </summary>
    void StartAtHome()
    {
        Preferences.SetInt(VexloUtil.GDPR_CONSENT, 1);
        Preferences.SetInt(VexloUtil.PLAYER_AGE, 25);
        VexloUtil.UpdateFirstTimeOpen(); // no start-up key grant in the counts below
        Host.Load("Start");
        Assert.True(Host.StepUntil(() => _kit.IsShown("HomeScreen"), 6f), "the home screen did not open");
    }

    /// <summary>Opens a screen from the level grid, as a player does (the grid is remembered as the way back).</summary>
    void OpenFromTheGrid(string scene)
    {
        SceneManager.LoadScene("Levels");
        Host.Step(3);
        // The index is stored by hand because the scene is loaded directly here, without the
        // button that would lead to it. It must be read while the grid is still the active scene.
        Preferences.SetInt(GameManager.PREV_SCENE, SceneManager.ActiveSceneIndex);
        // The rewards scene goes through its own route, as in the game, instead of a plain scene
        // load.
        if (scene == RewardsRoute.Scene) RewardsRoute.Open();
        else SceneManager.LoadScene(scene);
        Host.Step(3);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
    }

    /// <summary>Writes the frame as a PNG into the temporary folder "vexlo-menu-walk", to be looked at after a run.</summary>
    void Shoot(string name)
    {
        string dir = Path.Combine(Path.GetTempPath(), "vexlo-menu-walk");
        Directory.CreateDirectory(dir);
        var picture = SoftwareRenderer.Render(Host.Drawn, Host.Runtime.Screen.Width, Host.Runtime.Screen.Height);
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), ImageEncoding.EncodePng(picture, opaque: true));
    }

    /// <summary>
    /// Three frames follow the key press so that a scene change it asks for is complete before the
    /// caller looks at the active scene.
    /// </summary>
    void Back()
    {
        Host.PressBack();
        Host.Step(3);
    }

    [Fact]
    public void EscOnEveryShippedScreenLandsOnItsWayBack()
    {
        StartAtHome();
        // The stored previous scene is the level grid for each row, yet not each row lands there:
        // E1 has to lead to LevelsE and RateUs to MainMenu, so these routes can't come from the
        // stored index alone.
        var landings = new (string Scene, string Lands)[]
        {
            ("MainMenu", "Levels"), ("Levels", "Start"), ("LevelsE", "Start"), ("LevelComplete", "Levels"),
            ("Rewards", "Levels"), ("RateUs", "MainMenu"), ("MicroGameSelector", "Start"), ("HowToPlay", "Levels"),
            ("Level1", "Levels"), ("E1", "LevelsE"),
        };
        foreach (var (scene, lands) in landings)
        {
            // Going through the grid again resets the stored previous scene, so a landing does not
            // depend on the row before it.
            OpenFromTheGrid(scene);
            Back();
            Assert.True(lands == SceneManager.ActiveSceneName, $"Esc on {scene} landed on {SceneManager.ActiveSceneName}, not {lands}");
        }
    }

    [Fact]
    public void EscClosesTheTopLayerFirst()
    {
        StartAtHome();

        // The credits hide the panel with the back button: Esc closes the credits only.
        OpenFromTheGrid("MainMenu");
        _kit.Click("Canvas/SocialPanel/CreditsButton");
        Assert.True(_kit.IsShown("CreditsPanel"));
        Back();
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Assert.False(_kit.IsShown("CreditsPanel"));
        Assert.True(_kit.IsShown("SettingsPanel"));

        // The age form over the settings: Esc cancels the form and leaves the settings open.
        _kit.Click("Canvas/SettingsPanel/AgeButton");
        Assert.True(_kit.IsShown("AgePanel"));
        Back();
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Assert.False(_kit.IsShown("AgePanel"));
        // Still the age from StartAtHome: cancelling the form must not write anything over it.
        Assert.Equal(25, Preferences.GetInt(VexloUtil.PLAYER_AGE, 0));
        Back();
        Assert.Equal("Levels", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void TheAgeFormTakesTheKeyboardAndClearsItsErrorOnTyping()
    {
        StartAtHome();
        OpenFromTheGrid("MainMenu");
        _kit.Click("Canvas/SettingsPanel/AgeButton");
        var error = _kit.Component<TextLabel>("Canvas/AgePanel/Card/Error");
        // Enter submits the age 0, which the form refuses with an error text; the next typed
        // character has to clear it.
        Host.Type("0\n");
        Host.Step();
        Assert.NotEqual("", error.text);
        Host.Type("4");
        Host.Step();
        Assert.Equal("", error.text);
        // The backspace removes the 7, so the 2 follows the 4 typed earlier and Enter submits 42.
        Host.Type("7\b2\n");
        Host.Step(2);
        Assert.Equal(42, Preferences.GetInt(VexloUtil.PLAYER_AGE, 0));
        Assert.False(_kit.IsShown("AgePanel"));
    }

    [Fact]
    public void ADailyPrizeReachesTheKeysIsSavedAndClosingReturnsToTheSettings()
    {
        StartAtHome();
        OpenFromTheGrid("MainMenu");
        // Taken before the claim, since the checks below are relative: the first day's prize is
        // one key, so the count must be exactly one higher, and stay so after reopening and after
        // a restart.
        int before = GameData.gameData!.keyCount;
        _kit.Click("Canvas/SettingsPanel/RewardsButton");
        Host.Step(2);
        Assert.Equal("Rewards", SceneManager.ActiveSceneName);
        var calendar = GameServices.Current!.Overlays.Find<RewardsCalendarPanel>();
        Assert.NotNull(calendar);
        Assert.Contains("1 key", Host.DrawnTexts());
        Shoot("rewards-calendar");

        // The calendar is an overlay found through the services, not by a scene path, so its
        // buttons are tapped at their screen position.
        Host.TapScreen(calendar!.ButtonLabelled("Claim")!.ScreenCenter);
        Host.Step(3);
        Assert.Equal(before + 1, GameData.gameData!.keyCount);
        Assert.Equal(1, Preferences.GetInt(IntegrationDailyRewards.MY_REWARD_KEY, 0));
        Shoot("rewards-claimed");

        Host.TapScreen(calendar.ButtonLabelled("Close")!.ScreenCenter);
        Host.Step(3);
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Host.StepSeconds(0.5f);
        Shoot("rewards-returned");

        // Opened again on the claimed day: the calendar shows at once, and Esc leaves as Close does.
        _kit.Click("Canvas/SettingsPanel/RewardsButton");
        Host.Step(2);
        // The pattern also fails when no calendar is found, so a missing panel and a closed one
        // both fail here.
        Assert.True(GameServices.Current!.Overlays.Find<RewardsCalendarPanel>() is { IsOpen: true });
        Back();
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Assert.Equal(before + 1, GameData.gameData!.keyCount);

        // A restart shows that the key was saved and not just held in memory. StartAtHome
        // suppresses the start-up key grant, which would otherwise add to the count.
        _kit.Restart();
        InstallServices();
        StartAtHome();
        Assert.Equal(before + 1, GameData.gameData!.keyCount);
    }

    [Fact]
    public void MusicAndSoundOffStayOffAcrossARestart()
    {
        StartAtHome();
        OpenFromTheGrid("MainMenu");
        _kit.Click("Canvas/SettingsPanel/MusicToggle");
        _kit.Click("Canvas/SettingsPanel/SoundToggle");
        Assert.False(_kit.Component<Toggle>("Canvas/SettingsPanel/MusicToggle").IsOn);

        _kit.Restart();
        InstallServices();
        // Fetched after the restart, so that the voices belong to the runtime now in use and not
        // to the one before it.
        var audio = (RecordingAudio)Host.Runtime.Services.Get<IAudioBackend>()!;
        StartAtHome();
        // The music is recognised by its loop flag. It must exist and be silent: a missing voice
        // fails with the list of clips that did play, so it is not mistaken for music switched
        // off.
        var music = audio.Voices.FirstOrDefault(v => v.Loop);
        Assert.True(music != null, "no music: " + string.Join(", ", audio.Voices.Select(v => v.Clip.Name)));
        Assert.Equal(0f, music!.Volume);

        OpenFromTheGrid("MainMenu");
        Assert.False(_kit.Component<Toggle>("Canvas/SettingsPanel/MusicToggle").IsOn);
        Assert.False(_kit.Component<Toggle>("Canvas/SettingsPanel/SoundToggle").IsOn);
        AudioManager.Click();
        // The click is the latest voice, hence the last in the list; with sound off it is still
        // recorded, but at volume 0.
        Assert.Equal(0f, audio.Voices[^1].Volume);
    }

    /// <summary>
    /// Stands in for a machine where no browser opens: each call reports failure, which makes the
    /// menu show the address in its notice instead.
    /// </summary>
    sealed class NoBrowser : IUrlOpener
    {
        public bool OpenUrl(string url) => false;
        public bool OpenFolder(string directory) => false;
    }

    [Fact]
    public void NothingIsSilent_ALockedTileNamesTheLevelToSolveAndAPageNoBrowserOpenedShowsItsAddress()
    {
        StartAtHome();
        OpenFromTheGrid("Levels");
        var notice = _kit.Component<MenuNotice>("Canvas/Notice");
        Assert.False(notice.Showing);
        // No level is solved yet, so tile 3 is locked and the notice names level 1, the first one
        // to solve, rather than level 2.
        _kit.Click("Canvas/Scroll/Grid/3");
        Assert.Equal("Levels", SceneManager.ActiveSceneName);
        Assert.True(notice.Showing);
        Assert.Equal("Solve level 1 first", notice.Text);
        Host.Step(3);
        // The refused tile shakes: it is turned a few frames after the click and must be back at
        // exactly no rotation half a second later.
        Assert.NotEqual(System.Numerics.Quaternion.Identity, Host.Get("Canvas/Scroll/Grid/3").Transform.LocalRotation);
        Host.StepSeconds(0.5f);
        Assert.Equal(System.Numerics.Quaternion.Identity, Host.Get("Canvas/Scroll/Grid/3").Transform.LocalRotation);

        Host.Runtime.Services.Set<IUrlOpener>(new NoBrowser());
        OpenFromTheGrid("MainMenu");
        _kit.Click("Canvas/SettingsPanel/PrivacyButton");
        Assert.Contains("https://vexlo.example/privacy", _kit.Component<MenuNotice>("Canvas/Notice").Text);
    }

    [Fact]
    public void TheLanguagePanelMarksTheLanguageInUse_AndEscClosesItOnly()
    {
        StartAtHome();
        Localization.SelectByCode("ja");
        OpenFromTheGrid("MainMenu");
        _kit.Click("Canvas/SettingsPanel/LanguageButton");
        var panel = _kit.Component<LangPanelController>("LanguagePanel(Clone)");
        // The grid's cells follow the order of the available locales, so the index of "ja" also
        // gives the name of its cell, Lang followed by that number.
        int ja = Localization.AvailableLocales.ToList().FindIndex(l => l.Code == "ja");
        Assert.Equal(ja, panel.MarkedIndex);
        Assert.Equal(LangPanelController.CurrentFace, _kit.Component<Image>($"LanguagePanel(Clone)/Card/Scroll/Grid/Lang{ja}").color);
        // A neighbouring cell proves that the highlight is not on all of them. The remainder wraps
        // the index, so after Lang16 comes Lang0.
        Assert.NotEqual(LangPanelController.CurrentFace, _kit.Component<Image>($"LanguagePanel(Clone)/Card/Scroll/Grid/Lang{(ja + 1) % 17}").color);
        Back();
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Assert.False(_kit.IsShown("LanguagePanel(Clone)"));
    }
}
