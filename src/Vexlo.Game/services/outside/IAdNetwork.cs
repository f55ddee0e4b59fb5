namespace Vexlo.Game;

/// <summary>
/// The ad mediation network as the ad manager uses it. Show calls return at once; results arrive
/// only through the listeners, on the main thread or any other.
/// </summary>
public interface IAdNetwork
{
    void SetUserConsent(bool consent);
    void Initialize();
    void SetInterstitialListener(AdEventListener listener);
    void SetRewardedVideoListener(AdEventListener listener);
    bool IsInterstitialReady();
    void ShowInterstitial();
    bool IsRewardedVideoReady();
    void ShowRewardedVideo();
    void HideBanner();
}

/// <summary>The ad network of the running game: the host's, or the desktop stand-in.</summary>
public static class AdNetwork
{
    public static IAdNetwork Current => OutsideServices.Get<IAdNetwork>(rt => new LocalAdNetwork(rt));
}
