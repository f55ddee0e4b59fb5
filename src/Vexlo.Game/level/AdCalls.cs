using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The level flow's one call into the ad layer: ask for an interstitial. It goes to whatever ad entry
/// point the running game holds; without one nothing happens. Returns at once.
/// </summary>
public static class AdCalls
{
    public static void DisplayInterAd()
    {
        var ads = Runtime.Current?.Services.Get<IInterstitialAds>() ?? SceneObject.FindObjectOfType<IInterstitialAds>();
        ads?.DisplayInterAd();
    }
}
