using System.Numerics;
using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;
using Vexlo.Engine.Networking;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Menus;
using Vexlo.Game.Platform;
using Vexlo.Game.Platform.Overlays;
using Vexlo.Game.Services;
using Vexlo.Game.Tests.Menus;
using Vexlo.Game.Tests.Services;

namespace Vexlo.Game.Tests.Level;

/// <summary>
/// A player's road through the shipped game with the outside services' stand-ins, clicking as a
/// player does: a fresh start in the consent region, the consent dialog and the age form, the first
/// levels won by their solutions with an interstitial at the cadence, running out of keys and
/// earning one with a video, the escape series and its grid, and a second run in which the consent
/// answer reaches the ad network.
/// </summary>
[Collection("Game")]
public sealed class SeriesRoadTests : IDisposable
{
    readonly MenuKit _kit;
    GameServiceSet _set = null!;

    public SeriesRoadTests()
    {
        ServicesKit.ResetSingletons();
        _kit = new MenuKit();
        InstallServices();
    }

    HeadlessHost Host => _kit.Host;

    public void Dispose()
    {
        _kit.Dispose();
        ServicesKit.ResetSingletons();
    }

    void InstallServices()
    {
        LocalizationSystem.For(Host.Runtime);
        _set = GameServices.InstallHeadless(Host.Runtime);
        _kit.Web.AnswerAll(WebResponse.Ok("{\"is_request_in_eea_or_unknown\":true}"));
    }

    int Shown(string line) => ServicesKit.Count(_set.Ads.Calls, line);

    void WinByItsSolution(string level)
    {
        Assert.Equal(level, Host.Scene!.Name);
        Assert.True(new SolutionPlayer(Solution.Load(Host.Runtime.Content, level)!).PlayHeadless(Host, settleSeconds: 3), $"{level} was not won by its solution");
        Assert.Equal("LevelComplete", Host.Scene!.Name);
    }

    // The stand-in's cards lie over the game; a player closes them with their button.
    void CloseOverlay(string button)
    {
        var card = _set.Overlays.Top!;
        Host.StepSeconds(InterstitialCard.CloseAfterSeconds);
        var b = card.ButtonLabelled(button)!;
        Host.TapScreen(b.ScreenCenter);
        Host.Step(2);
        Assert.False(card.IsOpen);
    }

    bool StepUntilReal(Func<bool> condition) => Host.StepUntilReal(condition);

    [Fact]
    public void FromAFreshStartThroughTheLevelsTheKeysAndTheEscapeSeries_AndTheConsentCountsFromTheNextRun()
    {
        Host.Load("Start");
        Assert.True(Host.StepUntil(() => _kit.IsShown("ConsentPanel"), 5), "no consent dialog on a fresh start in the region");
        _kit.Click("StartCanvas/ConsentPanel/Card/AgreeButton");
        Host.Step();
        Assert.True(_kit.IsShown("AgeForm(Clone)"), "the home screen did not ask for the age");
        foreach (var key in new[] { "Key3", "Key0", "OkButton" }) _kit.Click($"AgeForm(Clone)/Card/{key}");
        Assert.Equal(30, Preferences.GetInt(VexloUtil.PLAYER_AGE, 0));
        Assert.Equal(false, _set.Ads.Consent); // the ad layer started before the answer
        Assert.True(StepUntilReal(() => FireBaseAnalyticsManager._instance!.hasAnalyticsEnabled), "analytics never came on");

        // Levels 1 to 3: an interstitial after every second completed level.
        _kit.Click("StartCanvas/HomeScreen/Modes/PlayButton");
        Host.Step(2);
        var interstitials = new List<int>();
        foreach (var level in new[] { "Level1", "Level2", "Level3" })
        {
            WinByItsSolution(level);
            interstitials.Add(Shown("ShowInterstitial: shown"));
            if (_set.Overlays.Top is InterstitialCard) CloseOverlay("Close");
            _kit.Click("HUD/MessagePanel/NextButton");
            Host.Step();
        }
        Assert.Equal([0, 1, 1], interstitials);
        Assert.Equal("Level4", Host.Scene!.Name);

        // The hint asks, then takes the last key; the skip then finds none and offers a video, which brings one.
        Assert.Equal(1, GameData.gameData!.keyCount);
        _kit.Click("HUD/MenuIconPanel/HintBtn");
        Assert.Equal(1, GameData.gameData.keyCount);
        _kit.Click("HUD/HintConfirmPanel/YesBtn");
        Assert.Equal(0, GameData.gameData.keyCount);
        _kit.Click("HUD/Panel/CloseBtn");
        Host.Step(2);
        _kit.Click("HUD/MenuIconPanel/SkipBtn");
        Assert.True(_kit.IsShown("BuyPanel"), "no buy panel with no keys left");
        _kit.Click("HUD/MidPanel/BuyPanel/VideoBtn");
        Host.StepSeconds(1.05f + RewardedVideoCountdown.LengthSeconds);
        Assert.True(StepUntilReal(() => GameData.gameData.keyCount == 1), "the video brought no key");
        Host.Step(2);
        Assert.Contains("You got 1 key !", Host.DrawnTexts());

        // Home, the escape series: the Escape button and the grid open its first room.
        _kit.Click("HUD/MidPanel/BuyPanel/CloseBtn");
        Host.Step(2);
        GameManager._instance!.LoadHome();
        Host.Step(2);
        _kit.Click("StartCanvas/HomeScreen/Modes/EscapeButton");
        Host.Step(2);
        Assert.Equal("E1", Host.Scene!.Name);
        GameManager._instance.LoadLevelSelector(); // the grid of the series the player is in
        Host.Step(3);
        Assert.Equal("LevelsE", Host.Scene!.Name);
        _kit.Click("Canvas/Scroll/Grid/1");
        Host.Step(2);
        Assert.Equal(("E1", 142), (Host.Scene!.Name, Host.Scene.BuildIndex));
        // The first room is built: its solution gets the player out, at no cost in keys.
        Assert.True(new SolutionPlayer(Solution.Load(Host.Runtime.Content, "E1")!).PlayHeadless(Host, settleSeconds: 3));
        Assert.Equal("LevelComplete", Host.Scene!.Name);
        Assert.True(GameData.gameData.levelStatus(142));
        Assert.Equal(1, GameData.gameData.keyCount);
        Assert.Empty(Host.Runtime.Errors);

        // The next run: no consent dialog again, and the ad network hears the answer.
        _kit.Restart();
        ServicesKit.ResetSingletons();
        GameInit._instance = null;
        GamePlayInit._instance = null;
        InstallServices();
        Host.Load("Start");
        Assert.True(Host.StepUntil(() => Host.Find("StartCanvas/HomeScreen/Modes/PlayButton") != null, 10), "no home screen in the second run");
        Assert.False(_kit.IsShown("ConsentPanel"));
        Assert.False(_kit.IsShown("AgeForm(Clone)"));
        Assert.Equal(true, _set.Ads.Consent);
        Assert.Equal(1, GameData.gameData!.keyCount); // a later run grants no start-up key
        _kit.Click("StartCanvas/HomeScreen/Modes/PlayButton");
        Host.Step(2);
        Assert.Equal("Level4", Host.Scene!.Name); // where the player left off
    }
}
