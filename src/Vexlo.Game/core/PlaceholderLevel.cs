using System.Globalization;
using Vexlo.Engine.Core;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Core;

/// <summary>
/// A level that is not built yet: a card that says it is on its way and a Next button that moves
/// on without costing a key. The level is recorded as skipped, so the grids show it so and the
/// real level is there to play once it ships. The HUD's question and hint have nothing to say here
/// and are hidden. Main thread.
/// </summary>
public sealed class PlaceholderLevel : Component
{
    public const string TABLE = "Placeholder";

    public TextLabel? title;

    [NonSerialized] LocalizedString? _text;

    protected override void OnCreate()
    {
        foreach (var path in new[] { ScenePaths.Level.QuestionPanel, ScenePaths.Level.QuestionCard, ScenePaths.Level.HintButton, ScenePaths.Level.SkipButton })
            Runtime.Require().Find(path)?.SetActive(false);
        _text = new LocalizedString(TABLE, IsEscapeRoom ? "RoomOnItsWay" : "LevelOnItsWay");
        Show(_text.GetLocalizedString());
        _text.StringChanged += Show;
    }

    protected override void OnDestroy()
    {
        if (_text != null) _text.StringChanged -= Show;
    }

    static bool IsEscapeRoom => SceneManager.ActiveSceneName.StartsWith(VexloUtil.ESCAPE_FILL, StringComparison.Ordinal)
        && !SceneManager.ActiveSceneName.StartsWith(VexloUtil.STARTER, StringComparison.Ordinal);

    /// <summary>The level's number within its series ("15" for Level15, "3" for E3).</summary>
    public static string Number(string sceneName)
    {
        string digits = new(sceneName.SkipWhile(c => !char.IsDigit(c)).ToArray());
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n.ToString(CultureInfo.InvariantCulture) : digits;
    }

    void Show(string format)
    {
        if (title != null) title.text = format.Replace("{0}", Number(SceneManager.ActiveSceneName), StringComparison.Ordinal);
    }

    /// <summary>The Next button: record the level as skipped (free) and open the next one, or the series' grid after its last.</summary>
    public void Next()
    {
        int here = SceneManager.ActiveSceneIndex;
        var data = GameData.gameData;
        if (data != null && !data.HasSkipped(here))
        {
            data.UpdateSkippedLevel(here);
            try { data.Save(); }
            catch (SaveDataException) { /* kept in memory; the next save writes it */ }
        }
        if (!VexloUtil.IsGameEnd(here) && SceneManager.NameFromIndex(here + 1) != null)
        {
            SceneManager.LoadScene(here + 1);
            return;
        }
        string grid = VexloUtil.GetLevelSelectScene(SceneManager.ActiveSceneName) ?? "MainMenu";
        SceneManager.LoadScene(grid);
    }
}
