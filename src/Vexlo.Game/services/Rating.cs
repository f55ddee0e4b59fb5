using Vexlo.Engine.Core;
using Vexlo.Game.Core;

namespace Vexlo.Game.Services;

/// <summary>The "RateUs" screen: a link to the game's store page, and a way on to the next level. Main thread.</summary>
public sealed class Rating : Component
{
    public string playStoreUrl = "https://vexlo.example/store";

    /// <summary>The store page on the other phone platform; not used.</summary>
    public string appStoreUrl = "https://vexlo.example/store-ios";

    protected override void OnStart() { if (AdPlatformSwitch._instance != null) AdPlatformSwitch._instance.BannerAdNoShow(); }

    public void Rate() => OpenAddress.Open(playStoreUrl);

    /// <summary>Loads the level after the last completed one.</summary>
    public void Close() => SceneManager.LoadScene((GameData.gameData != null ? GameData.gameData.lastSuccessLevel : 0) + 1);
}
