using Vexlo.Engine.Core;

namespace Vexlo.Game.Services;

/// <summary>On "HUD/BannerAd": whether the scene wants the banner.</summary>
public sealed class BannerAdConfig : Component
{
    public bool showBanner = true;

    public bool CanShowBanner() => showBanner;
}
