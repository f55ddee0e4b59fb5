using Vexlo.Engine.Core;
using Vexlo.Game.Core;

namespace Vexlo.Game.Services;

/// <summary>
/// The persistent entry point for every ad request. Each request returns at once and reports
/// nothing; with ads switched off or no operator it is ignored. Main thread.
/// </summary>
public sealed class AdPlatformSwitch : Component, IInterstitialAds
{
    public static AdPlatformSwitch? _instance;

    public bool IsAdsEnabled = true;

    /// <summary>The object that carries the <see cref="AdManager"/>.</summary>
    public SceneObject? _adOperationsManager;

    /// <summary>Default remote settings records; nothing fills or applies them.</summary>
    public AdConfigModel adModel = new();
    public AppUpdateModel appUpdateModel = new();

    [NonSerialized] AdOperations? _adOperator;

    public AdOperations? AdOperator => _adOperator;

    /// <summary>When the object first becomes active: the first switch lives on across loads; a later one removes its own object.</summary>
    protected override void OnCreate()
    {
        PersistentObjects.Claim(ref _instance, this);
    }

    /// <summary>First frame: takes the ad manager of the operator object. Only an <see cref="AdManager"/> is taken, never the mock.</summary>
    protected override void OnStart()
    {
        _adOperator = _adOperationsManager != null ? _adOperationsManager.GetComponent<AdManager>() : null;
        _adOperator?.InitObject();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    bool CanRequest => IsAdsEnabled && _adOperator != null;

    public void DisplayBannerAd()
    {
        if (CanRequest) _adOperator!.ShowBannerAd();
    }

    public void BannerAdNoShow()
    {
        if (CanRequest) _adOperator!.HideBannerAd();
    }

    public void DisplayInterAd()
    {
        if (CanRequest) _adOperator!.ShowAdInter();
    }

    public void DisplayRewardVideo() => ProcessRewardAd();

    void ProcessRewardAd()
    {
        if (CanRequest) _adOperator!.ShowRewardVideo();
    }

    /// <summary>
    /// Whether a rewarded video could be shown now, so the video buttons can say "Wait ..." instead of
    /// doing nothing. With ads off or no ad manager no video ever comes.
    /// </summary>
    public bool IsRewardVideoReady() => CanRequest && _adOperator is AdManager m && m.IsRewardVideoReady();

    /// <summary>Ads on for 0, −1 and 200 (the values the ad settings use for "on"); off for anything else.</summary>
    public void SetAdEnableStatus(int adsVal) => IsAdsEnabled = adsVal is 0 or -1 or 200;
}
