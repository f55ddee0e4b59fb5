using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Core;

/// <summary>
/// The persistent settings: where each level series ends, the interstitial ad counters, and the
/// start-up key grants. One per run; hooks run on the main thread.
/// </summary>
public sealed class GameMasterSettings : Component
{
    public const string ASKED_RATE_US_IN_SESSION = "AskedRateUsInSession";

    public static GameMasterSettings? _instance;

    public int lastLevelId = 33;
    public int startEscapeLevelId;
    public int lastEscapeLevelId;
    public int interstitialAdFrequency = 2;
    public int MenuClickAdShowFrequency = 5;
    public int levelCompleteCounter;
    public int lastAdShownLevelId;
    public bool ISDebug;

    /// <summary>When the object first becomes active: registers the live instance or discards this copy; every copy greets the social service.</summary>
    protected override void OnCreate()
    {
        PersistentObjects.Claim(ref _instance, this);

        var social = GameServices.Social;
        if (social == null) return; // a host without outside services
        if (social.IsInitialized) social.ActivateApp();
        else social.Initialize(InitCallback);
    }

    /// <summary>Completion of the social service's initialisation.</summary>
    public void InitCallback()
    {
        var social = GameServices.Social;
        if (social != null && social.IsInitialized) social.ActivateApp();
    }

    /// <summary>
    /// First frame of the live instance. Start-up order: the saved progress is loaded first and the
    /// start-up keys are granted on top of it, so a fresh installation starts with 1 key. Granting
    /// first would add to the construction default and save that over the player's file.
    /// </summary>
    protected override void OnStart()
    {
        Preferences.SetInt(ASKED_RATE_US_IN_SESSION, 0);
        var data = GameData.gameData;
        if (data == null) return;
        try
        {
            data.StartUpLoad();
            // AddKey adds only below the cap (so 95 + 10 gives 105) and saves either way.
            if (ISDebug) data.AddKey(10);
            if (VexloUtil.IsFirstTimeOpen()) data.AddKey(1);
        }
        catch (SaveDataException)
        {
            // A failed load or save ends the start-up grants; the game goes on with what is in memory.
        }
    }

    public void IncrLvlOverCount() => levelCompleteCounter++;
    public void ResetLvlOverCount() => levelCompleteCounter = 0;
    public int GetLvlOverCount() => levelCompleteCounter;
    public int GetInterstitialAdFrequency() => interstitialAdFrequency;
    public void SetInterstitialAdFrequency(int interFreq) => interstitialAdFrequency = interFreq;
    public int GetMenuClickAdShowFrequency() => MenuClickAdShowFrequency;
    public int GetLastAdShownLevelId() => lastAdShownLevelId;
    public void UpdateLastAdShownLevelId(int levelId) => lastAdShownLevelId = levelId;
    public int GetEscapeLevelStart() => startEscapeLevelId;
    public int GetEscapeLevelEnd() => lastEscapeLevelId;
    public int GameEndLevel() => lastLevelId;
}
