using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Services;

/// <summary>
/// The ad operator that talks to the ad network. Its rewarded-video listener may run on any thread
/// and only sets <see cref="GotReward"/>; the key is granted on the main thread in the per-frame
/// hand-off <see cref="processUserReward"/>.
/// </summary>
public sealed class AdManager : Component, AdOperations
{
    public static AdManager? _instance;

    /// <summary>Set by the rewarded-video listener (any thread), consumed every frame on the main thread.</summary>
    public volatile bool GotReward;

    public bool HasAdSDKInitialized;

    static AdManager() => VexloUtil.RewardGotUIUpdates += RewardKeyArrival.Show;

    /// <summary>When the object first becomes active: the first manager lives on across loads; a later one removes its own object.</summary>
    protected override void OnCreate()
    {
        PersistentObjects.Claim(ref _instance, this);
    }

    /// <summary>
    /// First frame: hands the stored consent to the network and initialises it. The consent is read
    /// only here, so an answer given later in this run reaches the network at the next start.
    /// </summary>
    protected override void OnStart()
    {
        var network = GameServices.Ads;
        if (network == null) return; // no ad network in this host: every request does nothing
        network.SetConsent(Preferences.GetInt(VexloUtil.GDPR_CONSENT, 0) == 1);
        network.Initialize();
        network.SetInterstitialListener(InterstitialAdDelegate);
        network.SetRewardedVideoListener(RewardVideoDelegate);
        HasAdSDKInitialized = true;
    }

    protected override void OnUpdate() => processUserReward();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The interstitial listener (any thread): diagnostics only.</summary>
    public void InterstitialAdDelegate(AdEventKind kind, string error) =>
        VexloLogger.Debug("InterstitialAdDelegate:" + kind + "\n" + error);

    /// <summary>The rewarded-video listener (any thread): touches nothing but the flag.</summary>
    public void RewardVideoDelegate(AdEventKind kind, string error)
    {
        if (kind == AdEventKind.Finished) GotReward = true;
        else VexloLogger.Debug("RewardVideoDelegate:" + kind + "\n" + error);
    }

    /// <summary>
    /// Every frame, main thread: turns a finished video into one key (below the cap), saves, and shows
    /// its arrival. A flag set twice before this step grants one key.
    /// </summary>
    public void processUserReward()
    {
        if (!GotReward) return;
        GotReward = false;
        var data = GameData.gameData;
        if (data != null)
        {
            if (data.keyCount < data.maxKeys) data.keyCount++;
            try
            {
                data.Save();
            }
            catch (SaveDataException)
            {
                // The key stays in memory and goes into the next save; the arrival is still shown.
            }
        }
        VexloUtil.HandleRewardGotUIUpdates();
    }

    public void ShowBannerAd() { }

    public void HideBannerAd()
    {
        if (HasAdSDKInitialized) GameServices.Ads?.HideBanner();
    }

    public void ShowAdInter()
    {
        var network = GameServices.Ads;
        if (!HasAdSDKInitialized || network == null || !network.IsInterstitialReady()) return;
        var settings = GameMasterSettings._instance;
        if (settings != null && GameData.gameData != null) settings.UpdateLastAdShownLevelId(GameData.gameData.lastSuccessLevel);
        network.ShowInterstitial();
    }

    public void ShowRewardVideo()
    {
        var network = GameServices.Ads;
        if (HasAdSDKInitialized && network != null && network.IsRewardedVideoReady()) network.ShowRewardedVideo();
    }

    public void InitObject() { }

    /// <summary>Whether the network has a rewarded video loaded.</summary>
    public bool IsRewardVideoReady() => HasAdSDKInitialized && GameServices.Ads is { } network && network.IsRewardedVideoReady();
}
