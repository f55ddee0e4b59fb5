using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;
using Vexlo.Game.Platform.Overlays;
using Vexlo.Game.Services;

namespace Vexlo.Game.Tests.Services;

/// <summary>
/// The out-of-keys panel of a real level (Level1 with its HUD and the shipped buy panel), driven by
/// taps: the hint with no keys opens it, its video button plays the stand-in's rewarded video, and
/// the key arrives from the network's worker thread.
/// </summary>
[Collection("Game")]
public sealed class BuyPanelVideoTests : IDisposable
{
    const string Panel = "HUD/MidPanel/BuyPanel";

    readonly ServicesKit _kit = new();

    public void Dispose() => _kit.Dispose();

    HeadlessHost Host => _kit.Host;

    /// <summary>The first scene's persistent objects with ads loaded, then Level1 with no keys and its buy panel open.</summary>
    void OpenBuyPanelInLevel1(bool adsLoaded = true)
    {
        _kit.LoadWithAds(asScene: "Start");
        if (adsLoaded) _kit.WaitForAdsLoaded();
        Host.Load("Level1");
        Host.Step(2);
        _kit.Data.keyCount = 0;
        Click("HUD/MenuIconPanel/HintBtn");
        Assert.True(Host.Get(Panel).ActiveInHierarchy);
        Assert.Equal("Out of keys!", PanelText);
    }

    void Click(string path)
    {
        Host.Runtime.MakeCurrent();
        var rt = Host.Get(path).GetComponent<RectTransform>()!;
        Host.TapScreen(rt.ScreenCenter);
        Host.Step(2);
    }

    // Overlay buttons are laid out in drawing pixels (origin top-left); taps come from the bottom-left.
    void ClickOverlay(Overlay overlay, string label)
    {
        var button = overlay.ButtonLabelled(label)!;
        Host.TapScreen(new Vector2(button.Center.X, Host.Runtime.Screen.Height - button.Center.Y));
        Host.Step(2);
    }

    string PanelText => Host.Get(Panel + "/Txt").GetComponent<TextLabel>()!.text;

    RewardedVideoCountdown? Video => _kit.Set.Overlays.Find<RewardedVideoCountdown>();

    [Fact]
    public void A_video_watched_to_the_end_grants_one_key_and_the_panel_says_so()
    {
        OpenBuyPanelInLevel1();

        Click(Panel + "/VideoBtn");
        Assert.Null(Video); // the request waits 1 s while the HUD plays its "Ads" animation
        Host.StepSeconds(1.05f);
        var video = Video;
        Assert.NotNull(video);
        var drawn = Host.DrawnTexts();
        Assert.Contains("5", drawn); // the countdown runs
        Assert.True(drawn.IndexOf("Rewarded video") > drawn.IndexOf("Out of keys!"), "the video card is drawn under the buy panel");

        Host.StepSeconds(RewardedVideoCountdown.LengthSeconds);
        Assert.True(_kit.StepUntilReal(() => _kit.Data.keyCount == 1));
        Assert.NotEqual(Environment.CurrentManagedThreadId, _kit.Ads.FinishedReportThreadId);
        Host.Step(3);

        Assert.Equal("You got 1 key !", PanelText);
        Assert.Equal("KeyAdd", Host.Get(Panel + "/KeyAnim").GetComponent<Animator>()!.CurrentState);
        _kit.Data.Load();
        Assert.Equal(1, _kit.Data.keyCount); // saved

        // The video's close button lies over the panel's own close button: the tap must not reach it.
        var level = Host.Scene;
        ClickOverlay(video!, "Close");
        Assert.False(video!.IsOpen);
        Assert.Same(level, Host.Scene);
        Assert.Equal("You got 1 key !", PanelText);
        Assert.Equal(1, _kit.Data.keyCount);
    }

    [Fact]
    public void With_no_video_ready_the_button_says_wait_and_tries_again_until_one_is()
    {
        OpenBuyPanelInLevel1(adsLoaded: false);
        string videoText = Host.Get(Panel + "/VideoBtn/VideoTxt").GetComponent<TextLabel>()!.text;
        Click(Panel + "/VideoBtn");
        Host.StepSeconds(1.05f);
        Assert.False(_kit.Ads.IsRewardedVideoReady());
        Assert.Equal("Wait ...", Host.Get(Panel + "/VideoBtn/VideoTxt").GetComponent<TextLabel>()!.text);
        Assert.Null(Video);

        Assert.True(Host.StepUntil(() => Video != null, _kit.Ads.LoadSeconds + 2f), "the video never came once it had loaded");
        Assert.Equal(videoText, Host.Get(Panel + "/VideoBtn/VideoTxt").GetComponent<TextLabel>()!.text);
        Assert.Equal(1, ServicesKit.Count(_kit.Ads.Calls, "ShowRewardedVideo: shown"));

        // The offer came back as the table's entry, so it still follows the language.
        Localization.SelectByCode("fr");
        Assert.Equal(Localization.GetString(ServicesText.TABLE, "BuyPanelVideo"), Host.Get(Panel + "/VideoBtn/VideoTxt").GetComponent<TextLabel>()!.text);
        Assert.NotEqual(videoText, Host.Get(Panel + "/VideoBtn/VideoTxt").GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing()
    {
        OpenBuyPanelInLevel1();
        Click(Panel + "/VideoBtn");
        Host.StepSeconds(1.05f);
        Host.StepSeconds(2f);

        ClickOverlay(Video!, "Close");
        Host.StepSeconds(RewardedVideoCountdown.LengthSeconds);
        Thread.Sleep(50);
        Host.Step(2);

        Assert.Contains("RewardedVideo: closed early", _kit.Ads.Calls.Lines);
        Assert.DoesNotContain("RewardedVideo: finished", _kit.Ads.Calls.Lines);
        Assert.Equal(0, _kit.Data.keyCount);
        Assert.Equal("Out of keys!", PanelText);
    }

    [Fact]
    public void Closing_the_panel_restarts_the_level()
    {
        OpenBuyPanelInLevel1();
        var before = Host.Scene;

        Click(Panel + "/CloseBtn");
        Host.Step(2);

        Assert.NotSame(before, Host.Scene);
        Assert.Equal("Level1", SceneManager.ActiveSceneName);
        Assert.False(Host.Runtime.Find(Panel)?.ActiveInHierarchy ?? false);
    }
}
