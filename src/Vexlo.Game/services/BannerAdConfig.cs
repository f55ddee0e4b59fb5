using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>On "HUD/BannerAd": whether the scene wants the banner.</summary>
public sealed class BannerAdConfig : Component
{
    public bool showBanner = true;

    public bool CanShowBanner() => showBanner;
}
