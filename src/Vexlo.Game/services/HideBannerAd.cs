using Vexlo.Engine.Core;

namespace Vexlo.Game.Services;

/// <summary>Placed in a scene, hides the banner when the scene starts.</summary>
public sealed class HideBannerAd : Component
{
    protected override void OnStart() { if (AdPlatformSwitch._instance != null) AdPlatformSwitch._instance.BannerAdNoShow(); }
}
