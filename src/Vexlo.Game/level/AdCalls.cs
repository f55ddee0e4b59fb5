using Vexlo.Engine.Core;
using Vexlo.Game.Core;
using Vexlo.Game.Services;

namespace Vexlo.Game.Level;

/// <summary>
/// The level flow's calls into the ad layer. They go to the persistent ad entry point (or to an
/// interstitial stand-in a host registered, as tests do); without one nothing happens. Return at once.
/// </summary>
public static class AdCalls
{
    public static void DisplayInterAd()
    {
        IInterstitialAds? ads = Runtime.Current?.Services.Get<IInterstitialAds>() ?? AdPlatformSwitch._instance;
        ads?.DisplayInterAd();
    }

    /// <summary>Shows or hides the banner for the scene.</summary>
    public static void Banner(bool show)
    {
        var ads = AdPlatformSwitch._instance;
        if (ads == null) return;
        if (show) ads.DisplayBannerAd();
        else ads.BannerAdNoShow();
    }
}
