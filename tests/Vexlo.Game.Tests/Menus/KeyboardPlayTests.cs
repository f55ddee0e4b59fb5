using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Tests.Menus;

/// <summary>
/// The shipped menus played with the keyboard alone: Tab and arrows move the focus ring over what a
/// click could reach, Enter presses, Esc goes back.
/// </summary>
[Collection("Game")]
public sealed class KeyboardPlayTests : IDisposable
{
    readonly MenuKit _kit = new();
    HeadlessHost Host => _kit.Host;
    FocusNavigator Keys => UiSystem.For(Host.Runtime).Keyboard;
    string? FocusedName => Keys.Focused?.SceneObject.Name;

    public KeyboardPlayTests() => _kit.OpenHome();

    public void Dispose() => _kit.Dispose();

    void Press(Key key, int frames = 1)
    {
        Host.PressKey(key);
        Host.Step(frames);
    }

    void Arrive(string scene)
    {
        Host.Step(3);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void KeyboardAloneGoesFromHomeIntoLevel1AndBack()
    {
        Assert.False(Keys.RingVisible);
        Press(Key.Tab);
        Assert.True(Keys.RingVisible);
        Assert.Equal("PlayButton", FocusedName); // the first key shows the focus on the middle of the screen
        Press(Key.Enter);
        Arrive("Level1");
        Host.PressBack();
        Arrive("Start");
        Assert.True(_kit.IsShown("HomeScreen"));
        // The ring, still shown, comes back onto the new screen (not onto a control of the scene left behind).
        Press(Key.Tab);
        Assert.Equal("PlayButton", FocusedName);
    }

    [Theory]
    [InlineData("en", new[] { "HelpButton", "SettingsButton", "PlayButton", "EscapeButton", "MiniGamesButton", "RewardsButton" })]
    [InlineData("ar", new[] { "SettingsButton", "HelpButton", "PlayButton", "EscapeButton", "MiniGamesButton", "RewardsButton" })]
    public void TabGoesThroughTheHomeScreenInReadingOrder(string locale, string[] order)
    {
        Localization.SelectByCode(locale);
        Host.Step(2);
        Press(Key.Tab);
        var seen = new List<string>();
        for (int i = 0; i < order.Length; i++)
        {
            Press(Key.Tab);
            seen.Add(FocusedName!);
        }
        int start = seen.IndexOf(order[0]);
        Assert.True(start >= 0, "Tab never reached " + order[0] + ": " + string.Join(", ", seen));
        Assert.Equal(order, seen.Skip(start).Concat(seen.Take(start)));
    }

    [Fact]
    public void ArrowsMoveToTheNeighbourInTheirDirection()
    {
        Press(Key.Down); // shows the ring on Play
        Press(Key.Down);
        Assert.Equal("EscapeButton", FocusedName);
        Press(Key.Down);
        Assert.Equal("MiniGamesButton", FocusedName);
        Press(Key.Up);
        Press(Key.Up);
        Assert.Equal("PlayButton", FocusedName);
        Press(Key.Left); // nothing to the left of Play at its height but the help button above: it goes there only upward
        Assert.Equal("HelpButton", FocusedName);
    }

    [Fact]
    public void ADialogTakesTheFocus_AndWhatItCoversCannotBeReached()
    {
        Press(Key.Tab);
        Host.PressBack(); // the quit question
        Host.Step();
        var seen = new HashSet<string>();
        for (int i = 0; i < 4; i++)
        {
            Press(Key.Tab);
            seen.Add(FocusedName!);
        }
        Assert.Equal(new HashSet<string> { "QuitButton", "StayButton" }, seen);
        while (FocusedName != "StayButton") Press(Key.Tab);
        Press(Key.Space);
        Assert.False(_kit.IsShown("QuitPanel"));
        Assert.False(Host.Runtime.QuitRequested);
    }

    /// <summary>The controls Tab goes through on the screen as it is now.</summary>
    HashSet<string> TabRound()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < 10; i++)
        {
            Press(Key.Tab);
            seen.Add(FocusedName ?? "-");
        }
        return seen;
    }

    void Open(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Step(10);
    }

    [Fact]
    public void EveryHudPanelTheCardTheCalendarAndAMicroGameIntroTakeTheFocus_AndOnlyTheirButtonsCanBeReached()
    {
        Open("Level1");
        Assert.Equal(["BackBtn", "HintBtn", "SkipBtn"], TabRound());

        GameData.gameData!.keyCount = 3;
        _kit.Click("HUD/MenuIconPanel/SkipBtn");
        Assert.Equal(["YesBtn", "NoBtn"], TabRound()); // nothing under the dialog's backdrop

        GameData.gameData!.keyCount = 0;
        Open("Level2");
        _kit.Click("HUD/MenuIconPanel/HintBtn"); // no key: the buy panel
        Assert.Equal(["VideoBtn", "CloseBtn"], TabRound());

        GameData.gameData!.updateLevelProgess(SceneManager.IndexOf("Level1"));
        Open("LevelComplete");
        Host.Step(30);
        Assert.Superset(new HashSet<string> { "NextButton", "ReplayButton", "LevelsButton", "MenuButton" }, TabRound());

        Open("Game2");
        Assert.Equal(["StartBtn"], TabRound()); // the micro game's intro, before the keys are the game's

        RewardsRoute.Open();
        Host.Step(5);
        Assert.Equal(["Claim", "Close"], TabRound()); // the calendar over the scene, whose own back button is hidden
    }

    [Fact]
    public void InTheGridTheFocusStartsOnTheNextLevel_AndScrollsIntoViewAsItMoves()
    {
        SceneManager.LoadScene("Levels");
        Host.Step(12); // laid out and scrolled to the next level
        var scroll = _kit.Component<ScrollView>("Canvas/Scroll");
        Press(Key.Tab);
        Assert.Equal("1", FocusedName); // fresh progress: level 1 is next
        var view = _kit.Component<RectTransform>("Canvas/Scroll");
        for (int i = 0; i < 12; i++)
        {
            Press(Key.Down, 2);
            var (top, bottom) = PixelSpan(Keys.Focused!.GetComponent<RectTransform>()!);
            var (viewTop, viewBottom) = PixelSpan(view);
            Assert.True(top >= viewTop && bottom <= viewBottom, $"button {FocusedName} ({top:0}..{bottom:0}) is outside the list's view ({viewTop:0}..{viewBottom:0}) after {i + 1} rows down");
        }
        Assert.True(scroll.ScrollOffset > 0, "the list did not scroll with the focus");
        Assert.NotEqual("1", FocusedName);
    }

    /// <summary>Top and bottom of an element in drawing pixels (y down), as last laid out.</summary>
    static (float Top, float Bottom) PixelSpan(RectTransform r)
    {
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        r.GetPixelCorners(c);
        return (MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].Y, c[2].Y));
    }

    /// <summary>The ring's colour on the middle of the focused control's left and right sides, 8 + 3 units outside it.</summary>
    void AssertRingDrawn(string where)
    {
        Host.Step(12); // the hover growth settles
        var r = Keys.Focused!.GetComponent<RectTransform>()!;
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        r.GetPixelCorners(c);
        float unit = (c[1].X - c[0].X) / r.Size.X;
        float y = (c[0].Y + c[2].Y) / 2, gap = (FocusNavigator.RingGap + FocusNavigator.RingWidth / 2) * unit;
        var frame = _kit.Frame();
        foreach (float x in new[] { c[0].X - gap, c[1].X + gap })
        {
            var got = frame.GetPixel((int)x, (int)y);
            var want = FocusNavigator.RingColor;
            Assert.True(MathF.Abs(got.R - want.R) + MathF.Abs(got.G - want.G) + MathF.Abs(got.B - want.B) < 0.1f,
                $"{where}: no ring beside {Keys.Focused.SceneObject.Name} at ({x:0}, {y:0}): {got}");
        }
    }

    // A keyboard walk through the home screen, the grid and the settings; each stop is written to
    // the temporary folder "vexlo-keyboard-walk".
    [Fact]
    public void TheRingShowsAroundTheFocusOnHomeGridAndSettings()
    {
        Host.Step(30);
        _kit.Shoot("vexlo-keyboard-walk", "1-home-mouse");
        Press(Key.Tab);
        AssertRingDrawn("home");
        _kit.Shoot("vexlo-keyboard-walk", "2-home-play");
        Press(Key.Down);
        Press(Key.Down);
        AssertRingDrawn("home");
        _kit.Shoot("vexlo-keyboard-walk", "3-home-mini-games");
        Host.PressBack();
        Press(Key.Tab);
        AssertRingDrawn("quit question");
        _kit.Shoot("vexlo-keyboard-walk", "3b-home-quit");
        Host.PressBack();

        SceneManager.LoadScene("Levels");
        Host.Step(12);
        Press(Key.Tab);
        Press(Key.Right);
        Press(Key.Down);
        AssertRingDrawn("grid");
        _kit.Shoot("vexlo-keyboard-walk", "4-grid");

        SceneManager.LoadScene("MainMenu");
        Host.Step(12);
        Press(Key.Tab);
        Press(Key.Tab);
        AssertRingDrawn("settings");
        _kit.Shoot("vexlo-keyboard-walk", "5-settings");
        Press(Key.BackTab);
        Press(Key.BackTab);
        AssertRingDrawn("settings");
        _kit.Shoot("vexlo-keyboard-walk", "6-settings-back-tab");
    }

    [Fact]
    public void InTheSettingsEnterFlipsTheFocusedSwitch_APointerPressHidesTheRing_AndTheLanguagePanelKeepsTheKeys()
    {
        SceneManager.LoadScene("MainMenu");
        Host.Step(3);
        var music = _kit.Component<Toggle>("Canvas/SettingsPanel/MusicToggle");
        Press(Key.Tab);
        for (int i = 0; i < 20 && Keys.Focused != music; i++) Press(Key.Tab);
        Assert.Same(music, Keys.Focused);
        bool was = music.IsOn;
        Press(Key.Enter);
        Assert.Equal(!was, music.IsOn);

        Host.TapScreen(new System.Numerics.Vector2(5, 5));
        Host.Step(2);
        Assert.False(Keys.RingVisible);

        // The language panel over the settings: the keys go through its languages only, and Enter picks one.
        _kit.Click("Canvas/SettingsPanel/LanguageButton");
        var panel = _kit.Get("LanguagePanel(Clone)").Transform;
        for (int i = 0; i < 20; i++)
        {
            Press(Key.Tab);
            Assert.True(Keys.Focused!.Transform.IsChildOf(panel), $"{FocusedName} is under the language panel");
        }
        while (FocusedName != "Lang2") Press(Key.Tab);
        Press(Key.Enter);
        Arrive("MainMenu");
        Assert.Equal(Localization.AvailableLocales[2], Localization.SelectedLocale);
    }
}
