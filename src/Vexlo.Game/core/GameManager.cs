using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Core;

/// <summary>
/// The persistent navigator on "GameManager": its operations are bound to buttons in many scenes
/// (next level, replay, level selector, menu, home, rewards). Menu operations click first, then act.
/// All calls come from the main thread.
/// </summary>
public sealed class GameManager : Component
{
    public const string PREV_SCENE = "PrevScene";
    public const string TIME_FOR_COMPLETION = "TimeForCompletion";
    public const string WATCH_VIDEO = "WatchVideo";
    public const string LAST_REWARD_VIDEO_DISPLAY = "LastRewardVideoDisplay";

    public static GameManager? _instance;

    /// <summary>Cleared when the first game manager starts.</summary>
    public static bool IsActivatedFirst = true;

    /// <summary>Level-selector presses of this run, for the ad cadence (not saved).</summary>
    public int levelSelectorClicknCount;

    public static bool GetIsActivatedFirst() => IsActivatedFirst;
    public static void SetIsActivatedFirst(bool v) => IsActivatedFirst = v;

    /// <summary>When the object first becomes active: registers the live instance, or discards this duplicate.</summary>
    protected override void OnCreate()
    {
        PersistentObjects.Claim(ref _instance, this);
    }

    /// <summary>First frame: load the progress, start the music, reset the video keys.</summary>
    protected override void OnStart()
    {
        if (GameData.gameData != null) GameData.gameData.Load(); // a damaged file is read as far as it goes and never stops the start
        // The saved switches hold from the first note: a player who turned the music off hears none.
        var data = GameData.gameData;
        UpdateSettings(data == null || data.MusicStatus() != 0);
        ApplySound(data == null || data.SoundStatus() != 0);
        var audio = AudioManager._instance;
        if (audio != null && audio._audioSourceBG != null) audio._audioSourceBG.Play();
        Preferences.SetInt(WATCH_VIDEO, 0);
        Preferences.SetInt(LAST_REWARD_VIDEO_DISPLAY, 0);
        IsActivatedFirst = false;
    }

    static int LastSuccessLevel => GameData.gameData != null ? GameData.gameData.lastSuccessLevel : 0;

    /// <summary>In "MainMenu" and "LevelComplete" replays the last completed level; elsewhere restarts the scene.</summary>
    public void Reload()
    {
        AudioManager.Click();
        string scene = SceneManager.ActiveSceneName;
        if (scene is "MainMenu" or "LevelComplete") SceneManager.LoadScene(LastSuccessLevel);
        else SceneManager.LoadScene(scene);
    }

    /// <summary>
    /// The next-level button: at a series' end it shows the end-of-series text instead; after enough
    /// level-complete scenes in this run it asks once for a review and loads nothing.
    /// </summary>
    public void LoadNextLevel()
    {
        AudioManager.Click();
        int last = LastSuccessLevel;
        if (VexloUtil.IsGameEnd(last))
        {
            ShowEndOfSeries(last);
            return;
        }
        var data = GameData.gameData;
        if (data != null && data.levelsCompletedInSession > data.askRatingAfterLevelsInSession)
        {
            data.levelsCompletedInSession = 0;
            if (Preferences.GetInt(GameMasterSettings.ASKED_RATE_US_IN_SESSION, 0) == 0)
            {
                Preferences.SetInt(GameMasterSettings.ASKED_RATE_US_IN_SESSION, 1);
                SceneObject.Find(ScenePaths.Level.Hud)?.GetComponent<IReviewProcess>()?.StartReviewProcess();
                return; // the player presses the button again once the review flow is done
            }
        }
        SceneManager.LoadScene(last + 1);
    }

    /// <summary>The end-of-series text for the escape series once its last room is out.</summary>
    public const string ESCAPE_END = "EscapeEnd";

    static void ShowEndOfSeries(int last)
    {
        var refs = SceneObject.Find(ScenePaths.Level.Hud)?.GetComponent<HUDInactiveObjRef>();
        if (refs == null) return;
        var text = refs.GetGameOverTxt();
        var settings = GameMasterSettings._instance;
        // The text object starts hidden, so its label reads the entry when it first shows.
        if (text != null && settings != null && last == settings.lastEscapeLevelId && text.GetComponent<MenuLabel>() is { } label)
            label.entry = ESCAPE_END;
        refs.GetHudMsgPanel()?.SetActive(false);
        refs.GetGameOverTxt()?.SetActive(true);
        refs.GetHomeBtn()?.SetActive(true);
    }

    /// <summary>The level-selector button: counts the press for the ad cadence, then opens the current series' selector.</summary>
    public void LoadLevelSelector()
    {
        AudioManager.Click();
        levelSelectorClicknCount++;
        var settings = GameMasterSettings._instance;
        int frequency = settings != null ? settings.GetMenuClickAdShowFrequency() : 5;
        if (levelSelectorClicknCount >= 3 && levelSelectorClicknCount > frequency)
        {
            SceneObject.FindObjectOfType<IInterstitialAds>()?.DisplayInterAd();
            levelSelectorClicknCount = 1;
        }
        string? selector = VexloUtil.GetLevelSelectScene(SelectorSource());
        if (selector != null) SceneManager.LoadScene(selector);
    }

    /// <summary>
    /// The scene whose series the selector belongs to: the level-complete card stands for the level
    /// just won, so after an escape room its grid button opens the escape grid.
    /// </summary>
    static string SelectorSource()
    {
        string active = SceneManager.ActiveSceneName;
        if (active != "LevelComplete") return active;
        return SceneManager.NameFromIndex(LastSuccessLevel) is { } won && LevelRoute.IsPlayScene(won) ? won : active;
    }

    public void LoadMainMenu() => ClickAndGo("MainMenu");
    public void LoadHome() => ClickAndGo("Start");
    public void LoadRewardView()
    {
        AudioManager.Click();
        Preferences.SetInt(PREV_SCENE, SceneManager.ActiveSceneIndex);
        RewardsRoute.Open();
    }

    /// <summary>Back to the start scene without a click and without touching "PrevScene".</summary>
    public void Home() => SceneManager.LoadScene("Start");

    /// <summary>A level button of a grid (or the home screen): opens the level and notes where back leads from it.</summary>
    public void LoadLevel(int levelId) => LevelRoute.Enter(levelId);

    /// <summary>Deletes the save file and every preference (consent, age, language, first-open flag are asked or granted again).</summary>
    public void DeleteData()
    {
        if (GameData.gameData != null) GameData.gameData.ResetData();
        Preferences.DeleteAll();
    }

    /// <summary>The music switch: true unmutes, false mutes the music.</summary>
    public void UpdateSettings(bool status)
    {
        var audio = AudioManager._instance;
        if (audio == null) return;
        if (status) audio.UnMute();
        else audio.Mute();
    }

    /// <summary>The sound switch: false silences every effect (the music has its own switch).</summary>
    public static void ApplySound(bool on)
    {
        if (Runtime.Current is { } rt) AudioMix.For(rt).EffectsMuted = !on;
    }

    /// <summary>Clicks, remembers the scene to come back to, and loads another.</summary>
    static void ClickAndGo(string scene)
    {
        AudioManager.Click();
        Preferences.SetInt(PREV_SCENE, SceneManager.ActiveSceneIndex);
        SceneManager.LoadScene(scene);
    }
}
