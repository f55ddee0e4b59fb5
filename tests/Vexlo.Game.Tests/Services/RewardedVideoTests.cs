/*
 * Tests the way from a rewarded video to a key. The network's Finished report reaches AdManager on
 * a worker thread and just raises a flag; the next frame on the main thread takes the flag, adds
 * the key, saves it and tells the HUD if there is one. Some tests send the report themselves
 * through FinishFromWorker, others play the video overlay through RewardVideoManager. Each test
 * must therefore step the host after a report before it looks at the key count.
 */
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Platform;
using Vexlo.Game.Platform.Overlays;
using Vexlo.Game.Services;

namespace Vexlo.Game.Tests.Services;

[Collection("Game")]
public sealed class RewardedVideoTests : IDisposable
{
    /// <summary>
    /// List entries without an "objects:" line, to be added to the kit's own scene text. The
    /// closing quotes strip eight spaces and leave two before the first dash, which has to match
    /// the kit's entries. The names make up the paths by which the objects are looked up.
    /// </summary>
    const string Hud = """
          - name: HUD
            components:
              - FakeRewardHud: {}
            children:
              - name: MidPanel
                children:
                  - name: BuyPanel
                    children:
                      - name: Txt
                        components:
                          - TextLabel: { text: "Out of keys" }
                      - name: VideoBtn
                        components:
                          - RewardVideoManager: {}
        """;

    readonly ServicesKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>Reports a finished video the way a network does: from a worker thread.</summary>
    static Task FinishFromWorker(AdManager manager) =>
        Task.Run(() => manager.RewardVideoDelegate(AdEventKind.Finished, ""));

    string BuyPanelText => _kit.Host.Get("HUD/MidPanel/BuyPanel/Txt").GetComponent<TextLabel>()!.text;

    /// <summary>
    /// The cap is 100: from 99 the key is added, at 100 the count stays, yet the notice and the
    /// animation come in both cases.
    /// </summary>
    [Theory]
    [InlineData(99, 100)]
    [InlineData(100, 100)]
    public async Task A_finished_video_grants_one_key_below_the_cap_saves_and_still_shows_the_notice(int before, int after)
    {
        _kit.LoadWithAds(Hud);
        _kit.Data.keyCount = before;

        // Awaiting the report makes sure the flag is up before the frame that should take it.
        await FinishFromWorker(AdManager._instance!);
        Assert.Equal(before, _kit.Data.keyCount); // the listener touched nothing but the flag
        _kit.Host.Step();

        Assert.Equal(after, _kit.Data.keyCount);
        // The flag must be down again, or the next frame would grant another key.
        Assert.False(AdManager._instance!.GotReward);
        Assert.Equal("You got 1 key !", BuyPanelText);
        Assert.Equal(1, _kit.Host.Get("HUD").GetComponent<FakeRewardHud>()!.keyAddAnimations);

        // Saved at once: a fresh load of the file reads the same count.
        _kit.Data.keyCount = -5;
        // The -5 in memory can be replaced by nothing but the file's value, so the check below
        // really tests the save.
        _kit.Data.Load();
        Assert.Equal(after, _kit.Data.keyCount);
    }

    [Fact]
    public async Task Two_reports_before_one_frame_grant_one_key()
    {
        _kit.LoadWithAds(Hud);
        int keys = _kit.Data.keyCount;
        var manager = AdManager._instance!;

        // Both reports raise the same flag before a frame runs, so they merge into one grant.
        // Three frames leave room for a wrong second key to show.
        await Task.WhenAll(
            Task.Run(() => manager.RewardVideoDelegate(AdEventKind.Finished, "")),
            Task.Run(() => manager.RewardVideoDelegate(AdEventKind.Finished, "")));
        _kit.Host.Step(3);

        Assert.Equal(keys + 1, _kit.Data.keyCount);
    }

    /// <summary>
    /// LevelComplete opens its own notice panel and leaves the buy panel's text alone; Level1 plays
    /// the key animation and changes the text.
    /// </summary>
    [Theory]
    [InlineData("LevelComplete", 1, 0, "Out of keys")]
    [InlineData("Level1", 0, 1, "You got 1 key !")]
    public async Task The_level_complete_scene_shows_its_notice_and_other_scenes_the_buy_panel_text(string scene, int notices, int animations, string text)
    {
        _kit.LoadWithAds(Hud, asScene: scene);
        await FinishFromWorker(AdManager._instance!);
        _kit.Host.Step();

        var hud = _kit.Host.Get("HUD").GetComponent<FakeRewardHud>()!;
        Assert.Equal(notices, hud.keyGotPanelShown);
        Assert.Equal(animations, hud.keyAddAnimations);
        Assert.Equal(text, BuyPanelText);
    }

    [Fact]
    public async Task Without_a_HUD_the_key_is_still_added_and_saved()
    {
        _kit.LoadWithAds();
        int keys = _kit.Data.keyCount;
        await FinishFromWorker(AdManager._instance!);
        _kit.Host.Step();
        Assert.Equal(keys + 1, _kit.Data.keyCount);
    }

    [Fact]
    public void Watching_the_stand_in_video_to_its_end_grants_a_key_from_its_worker_thread()
    {
        _kit.LoadWithAds(Hud);
        _kit.WaitForAdsLoaded();
        int keys = _kit.Data.keyCount;
        int mainThread = Environment.CurrentManagedThreadId;
        var ads = _kit.Ads;

        _kit.Run(() => { _kit.Host.Get("HUD/MidPanel/BuyPanel/VideoBtn").GetComponent<RewardVideoManager>()!.ShowRewardVideo(); return 0; });
        // The scene's build index is stored at the press itself, before the delayed request goes
        // out.
        Assert.Equal(_kit.Host.Scene!.BuildIndex, Preferences.GetInt("LastRewardVideoDisplay"));
        // The two steps, 0.9 s and then 0.2 s, bracket the 1 s delay: no video at 0.9 s, one open
        // at 1.1 s.
        _kit.Host.StepSeconds(0.9f);
        Assert.Null(_kit.Set.Overlays.Find<RewardedVideoCountdown>()); // the request waits 1 s
        _kit.Host.StepSeconds(0.2f);
        Assert.NotNull(_kit.Set.Overlays.Find<RewardedVideoCountdown>());
        Assert.Contains("5", _kit.Host.DrawnTexts());

        _kit.Host.StepSeconds(RewardedVideoCountdown.LengthSeconds);
        // Host time alone is not enough here, because the report comes from another thread; this
        // keeps stepping in real time until the key is in.
        Assert.True(_kit.StepUntilReal(() => _kit.Data.keyCount == keys + 1));

        // An id of 0 would also differ from the main thread's, so it is ruled out first.
        Assert.NotEqual(0, ads.FinishedReportThreadId);
        Assert.NotEqual(mainThread, ads.FinishedReportThreadId);
        Assert.Equal(keys + 1, _kit.Data.keyCount);
        Assert.Equal("You got 1 key !", BuyPanelText);
    }

    [Fact]
    public void Closing_the_stand_in_video_early_grants_nothing()
    {
        _kit.LoadWithAds(Hud);
        _kit.WaitForAdsLoaded();
        int keys = _kit.Data.keyCount;
        var ads = _kit.Ads;

        _kit.Run(() => { _kit.Host.Get("HUD/MidPanel/BuyPanel/VideoBtn").GetComponent<RewardVideoManager>()!.ShowRewardVideo(); return 0; });
        // After the 1 s delay this leaves the video about 2 s in, before its end.
        _kit.Host.StepSeconds(3f);
        _kit.Set.Overlays.Find<RewardedVideoCountdown>()!.ButtonLabelled("Close")!.OnClick();
        // Runs a full video length past the close, so a countdown that had kept going would reach
        // its end and be noticed.
        _kit.Host.StepSeconds(RewardedVideoCountdown.LengthSeconds);
        Thread.Sleep(50); // room for a worker-thread report that must not come
        _kit.Host.Step();

        Assert.Null(_kit.Set.Overlays.Find<RewardedVideoCountdown>());
        Assert.Contains("RewardedVideo: closed early", ads.Calls.Lines);
        Assert.Equal(keys, _kit.Data.keyCount);
        Assert.Equal("Out of keys", BuyPanelText);
    }

    [Fact]
    public void Closing_the_buy_panel_hides_it_and_restarts_the_level()
    {
        _kit.LoadWithAds("""
              - name: HUD
                children:
                  - name: MidPanel
                    children:
                      - name: BuyPanel
                        components:
                          - BuyPanel: {}
            """);
        _kit.Host.Step();
        var panel = _kit.Host.Get("HUD/MidPanel/BuyPanel");
        var firstScene = _kit.Host.Scene;

        _kit.Run(() => { panel.GetComponent<BuyPanel>()!.Close(); return 0; });
        // Checked before the next frame, because the panel is hidden within Close while the new
        // scene arrives with the step.
        Assert.False(panel.ActiveSelf);
        _kit.Host.Step();

        // The name stays Level1, so a different scene object is what proves the restart.
        Assert.NotSame(firstScene, _kit.Host.Scene);
        Assert.Equal("Level1", _kit.Host.Scene!.Name);
    }
}
