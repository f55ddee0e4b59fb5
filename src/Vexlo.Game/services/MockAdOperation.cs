using Vexlo.Engine.Core;

namespace Vexlo.Game.Services;

/// <summary>An ad operator that does nothing. The switch does not take it, so an object carrying only this leaves the game without ads.</summary>
public sealed class MockAdOperation : Component, AdOperations
{
    public void ShowBannerAd() { }
    public void HideBannerAd() { }
    public void ShowAdInter() { }
    public void ShowRewardVideo() { }
    public void InitObject() { }
}
