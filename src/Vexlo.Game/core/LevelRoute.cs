using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;

namespace Vexlo.Game.Core;

/// <summary>
/// Where back leads from a level: the menu the player entered the series from. A level opened
/// from the home screen goes back home; one opened from a grid, or reached any other way (next
/// level, skip, replay, a settings visit), goes back to its series' grid. The remembered scene
/// "PrevScene" is not used for this: it holds the last scene that opened the settings, the home
/// screen or the rewards, which is often an old card or an unrelated scene by the time the player
/// leaves a level. Kept for this run only; main thread.
/// </summary>
public static class LevelRoute
{
    public const string Home = "Start";

    /// <summary>True while the current series was entered from the home screen.</summary>
    public static bool EnteredFromHome { get; private set; }

    /// <summary>Opens a level and notes whether the player came from the home screen or a grid.</summary>
    public static void Enter(int levelId)
    {
        string from = SceneManager.ActiveSceneName;
        if (from == Home) EnteredFromHome = true;
        else if (from is "Levels" or "LevelsE") EnteredFromHome = false;
        SceneManager.LoadScene(levelId);
    }

    /// <summary>Whether the scene is a puzzle level or an escape room (not a menu, card or micro game).</summary>
    public static bool IsPlayScene(string scene) => !VexloUtil.IsMetaScene(scene) && VexloUtil.GetLevelSelectScene(scene) != null;

    /// <summary>The scene back leads to from <paramref name="level"/>.</summary>
    public static string BackTarget(string level) => EnteredFromHome ? Home : VexloUtil.GetLevelSelectScene(level) ?? Home;

    /// <summary>
    /// Back from any scene with a back arrow: from a level as above; elsewhere the scene stored
    /// under "PrevScene" (the start scene when none is, or when it names this very scene).
    /// </summary>
    public static void Back()
    {
        string active = SceneManager.ActiveSceneName;
        if (IsPlayScene(active))
        {
            SceneManager.LoadScene(BackTarget(active));
            return;
        }
        int prev = Preferences.GetInt(GameManager.PREV_SCENE, 0);
        if (prev == SceneManager.ActiveSceneIndex || SceneManager.NameFromIndex(prev) == null) prev = 0;
        SceneManager.LoadScene(prev);
    }

    internal static void Reset() => EnteredFromHome = false;
}
