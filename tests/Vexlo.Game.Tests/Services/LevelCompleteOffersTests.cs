/*
 * Presses the video and share buttons of the LevelComplete scene and checks what the player gets.
 * Both tests load the ad objects in a scene named Start and then load LevelComplete, so the ad
 * objects have to survive the scene change. The video's key arrives in real time from a worker
 * thread, while the share finishes within the stepped frames.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Platform.Overlays;
using Vexlo.Game.Services;
using Vexlo.Game.Tests.Level;

namespace Vexlo.Game.Tests.Services;

/// <summary>The shipped level-complete scene's video and share buttons, pressed as a player would.</summary>
[Collection("Game")]
public sealed class LevelCompleteOffersTests : IDisposable
{
    readonly ServicesKit _kit = new();

    public void Dispose() => _kit.Dispose();

    HeadlessHost Host => _kit.Host;

    [Fact]
    public void The_video_button_brings_one_key_and_the_key_notice_shows()
    {
        _kit.LoadWithAds(asScene: "Start");
        _kit.WaitForAdsLoaded();
        Host.Load("LevelComplete");
        Host.Step(2);
        int before = _kit.Data.keyCount;

        Host.ClickUi("HUD/Panel/VideoBtn");
        // Covers the 1 s wait before the request, with a little to spare, and then the whole
        // video.
        Host.StepSeconds(1.05f + RewardedVideoCountdown.LengthSeconds);
        Assert.True(_kit.StepUntilReal(() => _kit.Data.keyCount == before + 1), "no key came");
        Host.Step(2);

        Assert.True(Host.Get("HUD/KeyGotPanel").ActiveInHierarchy);
        Assert.Contains("You got 1 key !", Host.DrawnTexts());
        Assert.Equal("LevelComplete", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_share_button_sends_a_picture_of_the_screen()
    {
        _kit.LoadWithAds(asScene: "Start");
        Host.Load("LevelComplete");
        Host.Step(2);

        Host.ClickUi("HUD/Panel/ShareButton");
        Host.Step(2);

        Assert.Equal([NativeShareScreen.SharePath], _kit.Set.Share.Shared);
        // The size shows that a picture was really written, without decoding it.
        Assert.True(new FileInfo(NativeShareScreen.SharePath).Length > 100);
    }
}
