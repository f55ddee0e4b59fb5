namespace Vexlo.Game.Core;

/// <summary>The ad entry point as the level flow sees it: ask for an interstitial; returns at once and reports nothing.</summary>
public interface IInterstitialAds
{
    void DisplayInterAd();
}
