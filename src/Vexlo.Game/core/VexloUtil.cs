using System.Globalization;
using Vexlo.Engine.Core;
using Vexlo.Engine.Languages;
using Vexlo.Engine.Storage;

namespace Vexlo.Game.Core;

/// <summary>
/// What every part of the game takes for granted about scenes and levels: level ids (build
/// indices), titles, the meta scenes, each series' level selector and end, and a few preference tests.
/// Static only. Called on the main thread.
/// </summary>
public static class VexloUtil
{
    /// <summary>Build index of the scene just before main level 1 (level n is build index 11 + n).</summary>
    public const int LEVELSTART_BUILD_INDEX = 11;
    public const string STARTER = "Level";
    public const string ESCAPE_FILL = "E";
    public const string PREFS_NEW_VERSION = "newversion";
    public const string GDPR_CONSENT = "gdpr_consent";
    public const string GDPR_CONSENT_SHOWN_ONCE = "gdpr_consent_7";
    public const string PLAYER_AGE = "player_age";

    /// <summary>Preference key of the first-open flag (0 until the first level is completed).</summary>
    public const string FIRST_OPEN = "vxlfirstopen";
    public const string LOCALE_SELECTED = "LOCALE_SELECTED";

    /// <summary>Scenes that are not puzzle levels: no level title, no hint, no skip.</summary>
    public static readonly IReadOnlyList<string> metaScenes =
        ["MainMenu", "LevelComplete", "Levels", "RateUs", "Rewards", "Game1", "Game2", "Game3", "MicroGameSelector", "Start", "LevelsE"];

    /// <summary>Scenes whose question and hint are not looked up in the string tables.</summary>
    public static readonly IReadOnlyList<string> noLocalStrings = ["Game1", "Game2", "Game3", "MicroGameSelector"];

    /// <summary>The UI locale codes the game ships texts for.</summary>
    public static readonly IReadOnlyList<string> localeIndexes =
        ["ar", "nl", "en", "fr", "de", "hi", "id", "it", "ja", "ko", "pl", "pt", "ro", "ru", "es", "uk", "vi"];

    /// <summary>The title of a level's HUD: "L#" and the level's number within its series.</summary>
    public static string GetLevelTitle(int buildIndex)
    {
        var s = GameMasterSettings._instance;
        if (s == null) return "L# 1";
        int number = buildIndex >= s.startEscapeLevelId && buildIndex <= s.lastEscapeLevelId
            ? buildIndex - s.startEscapeLevelId + 1
            : buildIndex - LEVELSTART_BUILD_INDEX;
        return "L#" + number.ToString(CultureInfo.InvariantCulture);
    }

    public static bool IsMetaScene(string sceneName) => metaScenes.Contains(sceneName.Trim());

    public static bool IsNoLocalWord(string word) => noLocalStrings.Contains(word.Trim());

    /// <summary>The scene name at a build index, or null when the build has no scene there.</summary>
    public static string? NameFromIndex(int buildIndex) => SceneManager.NameFromIndex(buildIndex);

    /// <summary>
    /// The highest completed level of one play mode: the map holds both series, and the scene-name
    /// prefix ("Level" or "E") tells them apart. −1 when the mode has no completed level.
    /// </summary>
    public static int HighestReachedLevel(string gameMode)
    {
        int highest = -1;
        foreach (var (level, done) in GameData.levelProgessIndicator)
        {
            if (!done || level <= highest) continue;
            string? name = NameFromIndex(level);
            if (name != null && name.StartsWith(gameMode, StringComparison.Ordinal)) highest = level;
        }
        return highest;
    }

    /// <summary>"Levels" for names beginning "Level", else "LevelsE" for "E", else null (so "LevelComplete" gives "Levels").</summary>
    public static string? GetLevelSelectScene(string sceneName)
    {
        if (sceneName.StartsWith(STARTER, StringComparison.Ordinal)) return "Levels";
        if (sceneName.StartsWith(ESCAPE_FILL, StringComparison.Ordinal)) return "LevelsE";
        return null;
    }

    /// <summary>Whether the level is the last of its series. Without settings no level is.</summary>
    public static bool IsGameEnd(int levelId)
    {
        var s = GameMasterSettings._instance;
        return s != null && (levelId == s.lastLevelId || levelId == s.lastEscapeLevelId);
    }

    /// <summary>False in the last level of either series (there is nothing to skip to).</summary>
    public static bool CanSkipLevel() => !IsGameEnd(SceneManager.ActiveSceneIndex);

    public static bool IsGdprConsentOn() => Preferences.GetInt(GDPR_CONSENT, 0) == 1;

    /// <summary>True below 13, and so also while no age has been entered.</summary>
    public static bool IsChildSafeOn() => Preferences.GetInt(PLAYER_AGE, 0) < 13;

    public static bool IsFirstTimeOpen() => Preferences.GetInt(FIRST_OPEN, 0) == 0;

    /// <summary>Called when the level-complete scene starts: the first-open key grant stops from now on.</summary>
    public static void UpdateFirstTimeOpen() => Preferences.SetInt(FIRST_OPEN, 1);

    /// <summary>
    /// Selects the first available locale whose name ("Français") equals the stored one; when none
    /// matches (as with the default "en") the selection is left as it is.
    /// </summary>
    public static void SetSelectedLang()
    {
        var runtime = Runtime.Current;
        if (runtime == null) return;
        var localization = LocalizationSystem.For(runtime);
        string wanted = Preferences.GetString(LOCALE_SELECTED, "en");
        foreach (var locale in localization.AvailableLocales)
            if (locale.Name == wanted)
            {
                localization.SelectedLocale = locale;
                return;
            }
    }

    /// <summary>The on-screen arrival of a key earned by a rewarded video; the reward screens hook in here.</summary>
    public static void HandleRewardGotUIUpdates() => RewardGotUIUpdates?.Invoke();

    /// <summary>Filled by the rewarded-video layer with what the screen shows when a key arrives.</summary>
    public static event Action? RewardGotUIUpdates;

    public static void PauseGame() { }

    public static void UnPauseGame() { }
}
