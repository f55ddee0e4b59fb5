/*
 * Checks the desktop ad network through a host whose clock moves only when a test steps it. The
 * constructor registers both listeners before anything is initialised, so the queues hold the
 * events of the whole test. A test then loads the ads, shows one, finds its overlay, presses
 * buttons on it, and reads the queues and the network's call log. The queues are concurrent
 * because the rewarded video's Finished event comes from another thread.
 */
using System.Collections.Concurrent;
using Vexlo.Game.Platform;
using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Tests.Platform;

public sealed class AdNetworkTests : IDisposable
{
    readonly StandInKit _kit = new();
    /// <summary>
    /// The thread id is taken inside the callback, as only there does it tell who raised the event.
    /// </summary>
    readonly ConcurrentQueue<(AdEventKind Kind, int Thread)> _rewarded = new();
    readonly ConcurrentQueue<AdEventKind> _interstitial = new();
    DesktopAdNetwork Ads => _kit.Services.Ads;

    public AdNetworkTests()
    {
        Ads.SetInterstitialListener((k, _) => _interstitial.Enqueue(k));
        Ads.SetRewardedVideoListener((k, _) => _rewarded.Enqueue((k, Environment.CurrentManagedThreadId)));
    }

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void AdsAreNotReadyUntilTheyHaveLoadedAfterInitialising()
    {
        Ads.SetConsent(true);
        // Showing before Initialize must report ShowFailed at once, as no frame is stepped before
        // the assertion.
        Ads.ShowInterstitial();
        Assert.Contains(AdEventKind.ShowFailed, _interstitial);

        Ads.Initialize();
        _kit.Host.StepSeconds(1);
        Assert.False(Ads.IsInterstitialReady());
        // 1 s is too early and 1 + 2.1 = 3.1 s is enough, so a load time outside that span breaks
        // this test.
        _kit.Host.StepSeconds(2.1f);
        Assert.True(Ads.IsInterstitialReady());
        Assert.True(Ads.IsRewardedVideoReady());
        Assert.Contains(AdEventKind.Loaded, _interstitial);
        // The whole log is compared in order, so a newly logged call fails here too.
        Assert.Equal(["SetInterstitialListener", "SetRewardedVideoListener", "SetConsent(True)", "ShowInterstitial: not ready", "Initialize", "Interstitial: loaded", "RewardedVideo: loaded"],
            Ads.Calls.Lines);
    }

    void Loaded()
    {
        Ads.Initialize();
        _kit.Host.StepSeconds(Ads.LoadSeconds + 0.1f);
    }

    [Fact]
    public void TheInterstitialCardClosesOnlyAfterTwoSecondsAndThenLoadsAnew()
    {
        Loaded();
        Ads.ShowInterstitial();
        var card = _kit.Services.Overlays.Find<InterstitialCard>()!;
        Assert.NotNull(card);
        // Showing uses up the loaded advert.
        Assert.False(Ads.IsInterstitialReady());

        _kit.Host.Step();
        Assert.Null(card.ButtonLabelled("Close"));
        Assert.True(_kit.Host.Runtime.Input.PointerOverUI);
        _kit.Host.StepSeconds(InterstitialCard.CloseAfterSeconds);
        _kit.Press(card, "Close");

        Assert.False(card.IsOpen);
        // Loaded events are filtered out, since only the order of showing and closing matters
        // here.
        Assert.Equal([AdEventKind.Shown, AdEventKind.Closed], _interstitial.Where(k => k is AdEventKind.Shown or AdEventKind.Closed));
        _kit.Host.StepSeconds(Ads.LoadSeconds + 0.1f);
        Assert.True(Ads.IsInterstitialReady());
    }

    [Fact]
    public void AWatchedRewardedVideoReportsFinishedFromAnotherThread()
    {
        Loaded();
        Ads.ShowRewardedVideo();
        var video = _kit.Services.Overlays.Find<RewardedVideoCountdown>()!;
        _kit.Host.StepSeconds(RewardedVideoCountdown.LengthSeconds + 0.1f);

        // The report comes from another thread, so stepping simulated time alone does not
        // guarantee that it has arrived.
        Assert.True(_kit.StepUntilReal(() => _rewarded.Any(e => e.Kind == AdEventKind.Finished)));
        // Single also fails if the reward is reported twice.
        var finished = _rewarded.Single(e => e.Kind == AdEventKind.Finished);
        Assert.NotEqual(_kit.MainThread, finished.Thread);

        _kit.Press(video, "Close");
        Assert.Contains(_rewarded, e => e.Kind == AdEventKind.Closed && e.Thread == _kit.MainThread);
        Assert.Contains("RewardedVideo: closed after finishing", Ads.Calls.Lines);
    }

    [Fact]
    public void ARewardedVideoClosedEarlyGrantsNothing()
    {
        Loaded();
        Ads.ShowRewardedVideo();
        var video = _kit.Services.Overlays.Find<RewardedVideoCountdown>()!;
        _kit.Host.StepSeconds(2);
        _kit.Press(video, "Close");
        // Past the video's length: the countdown is gone and no late report comes.
        _kit.Host.StepSeconds(RewardedVideoCountdown.LengthSeconds);
        // A real pause gives a report from another thread time to reach the queue before its
        // absence is asserted.
        Thread.Sleep(50);

        Assert.DoesNotContain(_rewarded, e => e.Kind == AdEventKind.Finished);
        Assert.Contains(_rewarded, e => e.Kind == AdEventKind.Closed);
        Assert.Contains("RewardedVideo: closed early", Ads.Calls.Lines);
        Assert.Empty(_kit.Services.Overlays.Open);
    }

    [Fact]
    public void HidingTheBannerIsRecorded()
    {
        Ads.HideBanner();
        Assert.True(Ads.BannerHidden);
        Assert.Contains("HideBanner", Ads.Calls.Lines);
    }
}
