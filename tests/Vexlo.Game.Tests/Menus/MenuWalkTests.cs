using Xunit.Abstractions;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;
using Vexlo.Engine.Networking;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Menus;

namespace Vexlo.Game.Tests.Menus;

/// <summary>
/// A player's walk through the shipped menus, clicking buttons by their place on screen: loading
/// bar, consent dialog, age form, home, Play, the level, the level grid, settings, Japanese, Arabic,
/// home. Every stop is rendered with the software renderer to a PNG in a temporary folder, so the
/// pictures can be looked at after a run.
/// </summary>
[Collection("Game")]
public sealed class MenuWalkTests(ITestOutputHelper output) : IDisposable
{
    readonly MenuKit _kit = new();
    readonly string _pictures = Path.Combine(Path.GetTempPath(), "vexlo-menu-walk");
    int _shot;

    HeadlessHost Host => _kit.Host;

    [Fact]
    public void FromTheLoadingBarThroughALevelAndTheLanguagesBackHome()
    {
        Directory.CreateDirectory(_pictures);
        _kit.Web.AnswerAll(WebResponse.Ok("{\"is_request_in_eea_or_unknown\":true,\"vendors\":[]}"));
        Host.Load("Start");

        Host.StepSeconds(Loading.StartDelay + 0.4f);
        float fill = _kit.Component<Image>("StartCanvas/LoadingScreen/Bar/Fill").fillAmount;
        Assert.InRange(fill, 0.1f, 0.9f);
        Shoot("loading", "Loading…");

        Assert.True(Host.StepUntil(() => _kit.IsShown("ConsentPanel"), 3f), "the consent dialog did not open");
        Shoot("consent", "Your privacy");
        _kit.Click("StartCanvas/ConsentPanel/Card/AgreeButton");
        Assert.Equal(1, Preferences.GetInt(VexloUtil.GDPR_CONSENT, 0));

        // The home screen asks for the age the first time it opens.
        Host.Step();
        Assert.True(_kit.IsShown("HomeScreen"));
        Assert.True(_kit.IsShown("AgeForm(Clone)"), "the age form did not open with the home screen");
        _kit.Click("AgeForm(Clone)/Card/Key2");
        _kit.Click("AgeForm(Clone)/Card/Key5");
        Shoot("age", "25");
        _kit.Click("AgeForm(Clone)/Card/OkButton");
        Host.Step();
        Assert.Equal(25, Preferences.GetInt(VexloUtil.PLAYER_AGE, 0));
        Assert.False(_kit.IsShown("AgeForm(Clone)"));
        Shoot("home", "Play");

        _kit.Click("StartCanvas/HomeScreen/Modes/PlayButton");
        Host.Step(3);
        Assert.Equal("Level1", SceneManager.ActiveSceneName);
        Shoot("level");

        // The level-selector button's handler (the level's HUD carries no such button yet).
        GameManager._instance!.LoadLevelSelector();
        Host.Step(3);
        Assert.Equal("Levels", SceneManager.ActiveSceneName);
        Shoot("levels", "# 1");

        _kit.Click("Canvas/SettingsButton");
        Host.Step(3);
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Shoot("settings", "Your age");

        ChooseLanguage("日本語");
        Shoot("settings-ja", "設定");
        ChooseLanguage("العربية");
        Shoot("settings-ar", "الإعدادات");
        // Read right to left: the labels written from the left start from the right.
        Assert.Equal(TextAlign.Right, _kit.Component<TextLabel>("Canvas/SettingsPanel/MusicToggle/Label").alignment);

        _kit.Click("Canvas/SocialPanel/BackButton");
        Host.Step(3);
        Assert.Equal("Levels", SceneManager.ActiveSceneName);
        _kit.Click("Canvas/HomeButton");
        Host.Step(3);
        Assert.Equal("Start", SceneManager.ActiveSceneName);
        // A repeated visit: no bar, the home screen at once (and no age form, one is stored).
        Assert.True(_kit.IsShown("HomeScreen"));
        Assert.False(_kit.IsShown("LoadingScreen"));
        Assert.False(_kit.IsShown("AgeForm(Clone)"));
        Shoot("home-ar", "العب");
        output.WriteLine($"pictures in {_pictures}");
    }

    /// <summary>Opens the language panel and clicks the button that carries the locale's own name.</summary>
    void ChooseLanguage(string ownName)
    {
        _kit.Click("Canvas/SettingsPanel/LanguageButton");
        Host.Step();
        var grid = Host.Get("LanguagePanel(Clone)/Card/Scroll/Grid");
        SceneObject? button = null;
        foreach (var child in grid.Transform.Children)
            if (child.SceneObject.GetComponentInChildren<TextLabel>()?.text == ownName) button = child.SceneObject;
        Assert.NotNull(button);
        Shoot("languages", ownName);
        _kit.Click($"LanguagePanel(Clone)/Card/Scroll/Grid/{button!.Name}");
        Host.Step(3);
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Assert.Equal(ownName, Localization.SelectedLocale.Name);
        Assert.Equal(ownName, Preferences.GetString(VexloUtil.LOCALE_SELECTED, ""));
    }

    /// <summary>Draws one more frame, checks a text is on screen, and writes the picture.</summary>
    void Shoot(string what, string? expectedText = null)
    {
        Host.Step();
        if (expectedText != null)
            Assert.Contains(Host.DrawnTexts(), t => t.Contains(expectedText, StringComparison.Ordinal));
        var picture = SoftwareRenderer.Render(Host.Drawn, Host.Runtime.Screen.Width, Host.Runtime.Screen.Height);
        string file = Path.Combine(_pictures, $"{++_shot:00}-{what}.png");
        File.WriteAllBytes(file, ImageEncoding.EncodePng(picture, opaque: true));
    }

    public void Dispose() => _kit.Dispose();
}
