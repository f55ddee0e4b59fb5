using System.Globalization;
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Menus;

/// <summary>
/// The home screen's buttons: play the main series where the player left off, the escape series,
/// the micro games or the daily rewards; help, update and age dialogs; the store page.
/// When the home screen opens it runs the update check and asks for the age when none is stored.
/// Handlers run on the main thread from button clicks.
/// </summary>
public sealed class GameModeSelector : Component
{
    public SceneObject? _gameModePanel;
    public SceneObject? _helpTextpanel;
    public string playStoreUrl = "https://vexlo.example/store";
    public SceneObject? _updateGamePanel;
    public SceneObject? ageForm;

    /// <summary>Each time the home screen opens.</summary>
    protected override void OnEnable()
    {
        CheckForAppUpdate();
        ShowAgeDialog();
    }

    public void ShowGameModeSelection() { if (_gameModePanel != null) _gameModePanel.SetActive(true); }

    public void DefaultMode() => StartTheGame(VexloUtil.STARTER);

    /// <summary>Opens the series of <paramref name="gameMode"/> ("Level" or "E") at the level after the highest completed one.</summary>
    public void StartTheGame(string gameMode)
    {
        AudioManager.Click();
        if (GameData.gameData != null) GameData.gameData.Load(); // a damaged file never keeps the player from playing
        int highest = VexloUtil.HighestReachedLevel(gameMode);
        int? level = LevelToOpen(gameMode, highest);
        if (level is int id) LevelRoute.Enter(id);
    }

    /// <summary>
    /// The series' rule: the main series opens its next level and stays on its last one; the escape
    /// series opens its next level and starts over after its last. Null for an unknown mode.
    /// </summary>
    public static int? LevelToOpen(string gameMode, int highest)
    {
        var settings = GameMasterSettings._instance;
        if (gameMode == VexloUtil.STARTER)
        {
            int last = settings != null ? settings.lastLevelId : 33;
            if (highest == -1) return VexloUtil.LEVELSTART_BUILD_INDEX + 1;
            return highest >= last ? last : highest + 1;
        }
        if (gameMode == VexloUtil.ESCAPE_FILL)
        {
            int start = settings != null ? settings.startEscapeLevelId : 0;
            int end = settings != null ? settings.lastEscapeLevelId : 0;
            return highest == -1 || highest >= end ? start : highest + 1;
        }
        return null;
    }

    public void MicroGamesMode() => SceneManager.LoadScene("MicroGameSelector");

    public void Rewards()
    {
        AudioManager.Click();
        RewardsRoute.Open();
    }

    public void ShowHelp() { if (_helpTextpanel != null) _helpTextpanel.SetActive(true); }
    public void CloseHelpPanel() { if (_helpTextpanel != null) _helpTextpanel.SetActive(false); }
    public void ShowUpdateGame() { if (_updateGamePanel != null) _updateGamePanel.SetActive(true); }
    public void HideUpdateGame() { if (_updateGamePanel != null) _updateGamePanel.SetActive(false); }

    public void GoToPlayStore() => ExternalLinks.Open(playStoreUrl);

    public void ShowAgeDialog() => CheckForAge();

    /// <summary>Places the age form at the origin when no age is stored yet.</summary>
    void CheckForAge()
    {
        if (Preferences.GetInt(VexloUtil.PLAYER_AGE, 0) > 0) return;
        if (ageForm == null) return;
        var form = SceneObject.Clone(ageForm, Vector3.Zero, Quaternion.Identity);
        form.SetActive(true);
    }

    /// <summary>
    /// Shows the update panel when "newversion" names a higher version than the running one.
    /// Nothing in the game writes "newversion" (the remote update document is never fetched or
    /// applied), so the panel only appears when that preference was filled by hand. A version that
    /// is not a decimal number stops the check and leaves the panel as it is.
    /// </summary>
    public void CheckForAppUpdate()
    {
        bool? show = UpdateAvailable(AppInfo.Version, Preferences.GetString(VexloUtil.PREFS_NEW_VERSION, ""));
        if (show == true) ShowUpdateGame();
        else if (show == false) HideUpdateGame();
    }

    /// <summary>
    /// Whether <paramref name="published"/> is a higher decimal version than <paramref name="running"/>;
    /// null when a version that has to be compared is not a decimal number (the check stops there).
    /// </summary>
    public static bool? UpdateAvailable(string running, string published)
    {
        if (!TryParseVersion(running, out double v)) return null;
        if (published.Length == 0) return false;
        if (!TryParseVersion(published, out double newer)) return null;
        return v < newer;
    }

    static bool TryParseVersion(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
