using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;
using Vexlo.Game.Services;

namespace Vexlo.Game.Tests.Services;

/// <summary>
/// A headless game for the ad, reward and outside-service tests: fresh singletons, the desktop
/// stand-ins reachable for reading, and the persistent objects of the first scene on request.
/// </summary>
public sealed class ServicesKit : IDisposable
{
    public ServicesKit()
    {
        ResetSingletons();
        Game = new GameKit();
        Set = GameServices.InstallHeadless(Host.Runtime);
    }

    public GameKit Game { get; }
    public HeadlessHost Host => Game.Host;
    public GameServiceSet Set { get; }
    public DesktopAdNetwork Ads => Set.Ads;

    /// <summary>How many calls of the stand-in's log read exactly <paramref name="line"/>.</summary>
    public static int Count(ServiceCallLog log, string line) => log.Lines.Count(l => l == line);

    public bool StepUntilReal(Func<bool> condition, double seconds = 10) => Host.StepUntilReal(condition, seconds);

    public T Run<T>(Func<T> f)
    {
        Host.Runtime.MakeCurrent();
        return f();
    }

    /// <summary>The persistent objects the ad layer needs, plus extra YAML objects; started.</summary>
    public void LoadWithAds(string extraObjects = "", string asScene = "Level1", string operatorComponent = "AdManager: {}")
    {
        Game.Load($$"""
            objects:
              - name: GameDataManager
                components:
                  - GameData: {}
              - name: GameManager
                components:
                  - GameManager: {}
              - name: Settings
                components:
                  - GameMasterSettings: {}
              - name: AdOperations
                components:
                  - {{operatorComponent}}
              - name: AdSwitch
                components:
                  - AdPlatformSwitch: { _adOperationsManager: AdOperations }
            {{extraObjects}}
            """, asScene);
        Host.Step();
    }

    public GameData Data => GameData.gameData ?? throw new InvalidOperationException("no live GameData");

    /// <summary>Runs frames until the stand-in has loaded its ads (they load a few seconds after start).</summary>
    public void WaitForAdsLoaded() => Assert.True(Host.StepUntil(() => Ads.IsRewardedVideoReady() && Ads.IsInterstitialReady(), 10f));

    /// <summary>The game's singletons are static and none clears itself; each test starts without them.</summary>
    public static void ResetSingletons()
    {
        GameData.gameData = null;
        GameManager._instance = null;
        GameMasterSettings._instance = null;
        AudioManager._instance = null;
        AdPlatformSwitch._instance = null;
        AdManager._instance = null;
        FireBaseAnalyticsManager._instance = null;
        RewardManager.instance = null;
    }

    public void Dispose()
    {
        Game.Dispose();
        ResetSingletons();
    }
}

/// <summary>Records what the key arrival asked of the HUD.</summary>
public sealed class FakeRewardHud : Component, IKeyRewardHud
{
    public int keyGotPanelShown;
    public int keyAddAnimations;

    public void ShowLvlOvrKeyGotPanel() => keyGotPanelShown++;
    public void ShowKeyAddAnimation() => keyAddAnimations++;
}

/// <summary>A screen capture whose every frame has a new flat colour (red channel = 10 × the capture number).</summary>
public sealed class CountingCapture : IScreenCapture
{
    public int Captures { get; private set; }

    public Texture CaptureFrame()
    {
        Captures++;
        return Texture.Solid(Color.FromBytes((byte)(10 * Captures), 20, 30), 8, 4);
    }
}
