namespace Vexlo.Game.Services;

/// <summary>An ad operator: what the ad switch forwards requests to. Main thread.</summary>
public interface AdOperations
{
    void ShowBannerAd();
    void HideBannerAd();
    void ShowAdInter();
    void ShowRewardVideo();
    void InitObject();
}
