namespace Vexlo.Game.Platform;

/// <summary>The ad mediation network. Show calls return at once; results arrive through the listeners.</summary>
public interface IAdNetwork
{
    void SetConsent(bool consent);
    void Initialize();
    void SetInterstitialListener(AdListener listener);

    /// <summary>The rewarded-video listener. <see cref="AdEventKind.Finished"/> may arrive on a worker thread.</summary>
    void SetRewardedVideoListener(AdListener listener);

    bool IsInterstitialReady();
    void ShowInterstitial();
    bool IsRewardedVideoReady();
    void ShowRewardedVideo();
    void HideBanner();
}
