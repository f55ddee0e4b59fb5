using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Platform;

/// <summary>
/// The scene "ServicesGallery": shows each stand-in in turn (interstitial, rewarded countdown,
/// review dialog, rewards calendar) so they can be looked at and tried on the desktop. An overlay
/// closed by the player moves on to the next; one left alone moves on after <see cref="secondsEach"/>.
/// </summary>
public sealed class ServicesGallery : Component
{
    public float secondsEach = 4f;

    /// <summary>The overlay being shown ("Interstitial", "RewardedVideo", "Review", "Calendar").</summary>
    [NonSerialized] public string Showing = "";

    protected override void OnStart() => StartSequence(Run());

    IEnumerator Run()
    {
        var set = GameServices.Current;
        if (set == null) yield break;
        float load = set.Ads.LoadSeconds;
        set.Ads.LoadSeconds = 0;
        set.Ads.Initialize();
        yield return null;
        set.Ads.LoadSeconds = load;
        while (true)
        {
            yield return WaitForReady(set.Ads.IsInterstitialReady);
            Showing = "Interstitial";
            set.Ads.ShowInterstitial();
            yield return Linger(set, secondsEach);

            yield return WaitForReady(set.Ads.IsRewardedVideoReady);
            Showing = "RewardedVideo";
            set.Ads.ShowRewardedVideo();
            yield return Linger(set, RewardedVideoCountdown.LengthSeconds + 1);

            var request = set.Review.RequestReviewFlow();
            yield return Wait.For(request);
            if (request.Result.Info is { } info) _ = set.Review.LaunchReviewFlow(info);
            Showing = "Review";
            yield return Linger(set, secondsEach);

            Showing = "Calendar";
            set.Overlays.Show<RewardsCalendarPanel>(RewardsCalendarPanel.Template, panel => panel.SetUp(set.DailyRewards, null));
            yield return Linger(set, secondsEach);
        }
    }

    static WaitInstruction WaitForReady(Func<bool> ready) => Wait.Until(ready);

    /// <summary>Waits until the top overlay is closed or the time is up, then closes what is left.</summary>
    static IEnumerator Linger(GameServiceSet set, float seconds)
    {
        var top = set.Overlays.Top;
        float until = Time.UnscaledNow + seconds;
        while (top != null && top.IsOpen && Time.UnscaledNow < until) yield return null;
        foreach (var o in set.Overlays.Open.ToArray()) o.Close();
    }
}
