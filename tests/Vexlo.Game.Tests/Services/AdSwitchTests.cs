/*
 * Tests how AdPlatformSwitch passes ad requests on to the network or holds them back. A test has
 * the kit load a scene with the ad objects, makes its requests through the static
 * AdPlatformSwitch._instance inside _kit.Run, and then reads the network's call log, the open
 * overlays or the game data. The scene must be loaded before _instance is read, and an ad can be
 * shown once WaitForAdsLoaded has returned.
 */
using Vexlo.Game.Core;
using Vexlo.Game.Platform.Overlays;
using Vexlo.Game.Services;

namespace Vexlo.Game.Tests.Services;

[Collection("Game")]
public sealed class AdSwitchTests : IDisposable
{
    readonly ServicesKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void An_operator_object_with_only_the_mock_leaves_the_switch_without_operator()
    {
        _kit.LoadWithAds(operatorComponent: "MockAdOperation: {}");
        var ads = _kit.Ads;
        ads.Initialize(); // even a ready network must not be reached
        _kit.WaitForAdsLoaded();
        int keys = _kit.Data.keyCount;

        Assert.Null(AdPlatformSwitch._instance!.AdOperator);
        _kit.Run(() => { AdPlatformSwitch._instance.DisplayRewardVideo(); AdPlatformSwitch._instance.DisplayInterAd(); AdPlatformSwitch._instance.BannerAdNoShow(); return 0; });
        // Stepping on for 7 s gives a delayed show or a late reward time to turn up before the
        // checks that nothing happened.
        _kit.Host.StepSeconds(7);

        Assert.DoesNotContain(ads.Calls.Lines, l => l.StartsWith("Show", StringComparison.Ordinal) || l == "HideBanner");
        Assert.Empty(_kit.Set.Overlays.Open);
        Assert.Equal(keys, _kit.Data.keyCount);
    }

    /// <summary>
    /// Of the values tried, 1 and 100 turn ads off while 0, -1 and 200 leave them on, so neither
    /// sign nor size alone decides.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    [InlineData(200, true)]
    [InlineData(1, false)]
    [InlineData(100, false)]
    public void SetAdEnableStatus_switches_every_request(int adsVal, bool enabled)
    {
        _kit.LoadWithAds();
        _kit.WaitForAdsLoaded();
        var sw = AdPlatformSwitch._instance!;

        sw.SetAdEnableStatus(adsVal);
        Assert.Equal(enabled, sw.IsAdsEnabled);
        _kit.Run(() => { sw.BannerAdNoShow(); sw.DisplayInterAd(); return 0; });
        _kit.Run(() => { sw.DisplayRewardVideo(); return 0; });

        int expected = enabled ? 1 : 0;
        Assert.Equal(expected, ServicesKit.Count(_kit.Ads.Calls, "HideBanner"));
        Assert.Equal(expected, ServicesKit.Count(_kit.Ads.Calls, "ShowInterstitial: shown"));
        Assert.Equal(expected, ServicesKit.Count(_kit.Ads.Calls, "ShowRewardedVideo: shown"));
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_changes_nothing_and_a_ready_one_records_the_level()
    {
        _kit.LoadWithAds();
        var settings = GameMasterSettings._instance!;
        // A level other than 0 tells a recorded level apart from the untouched 0 checked below.
        _kit.Data.lastSuccessLevel = 20;

        _kit.Run(() => { AdPlatformSwitch._instance!.DisplayInterAd(); return 0; }); // nothing loaded yet
        Assert.Equal(0, settings.lastAdShownLevelId);
        Assert.DoesNotContain(_kit.Ads.Calls.Lines, l => l.StartsWith("ShowInterstitial", StringComparison.Ordinal));

        _kit.WaitForAdsLoaded();
        _kit.Run(() => { AdPlatformSwitch._instance!.DisplayInterAd(); return 0; });
        Assert.Equal(20, settings.lastAdShownLevelId);
        Assert.NotNull(_kit.Set.Overlays.Find<InterstitialCard>());
    }

    [Fact]
    public void A_second_switch_removes_its_own_object()
    {
        _kit.LoadWithAds("""
              - name: AdSwitch2
                components:
                  - AdPlatformSwitch: {}
            """);
        _kit.Host.Step();
        Assert.Null(_kit.Host.Find("AdSwitch2"));
        // The name shows that the first switch kept the instance and the newcomer gave way.
        Assert.Equal("AdSwitch", AdPlatformSwitch._instance!.Name);
    }
}
