using System.Globalization;
using Vexlo.Engine.Core;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// A level button or a micro-game button. Its object name says what it opens: a level number
/// ("1", "2", …) counted from the start of the series of the selector it sits in, or the name of a
/// micro-game scene ("Game1"). Clicks arrive on the main thread.
/// </summary>
public sealed class LevelButtonManager : Component
{
    public GameManager? gameManager;

    /// <summary>When the button first becomes active: the navigator on "GameManager".</summary>
    protected override void OnCreate() => gameManager = SceneObject.Find(ScenePaths.Start.GameManager)?.GetComponent<GameManager>();

    protected override void OnStart()
    {
        if (gameManager == null) gameManager = GetComponent<GameManager>();
    }

    /// <summary>Clicks, then opens this button's level; a name that is not a decimal number opens nothing.</summary>
    public void ButtonClicked()
    {
        AudioManager.Click();
        int baseId = SceneManager.ActiveSceneName == "LevelsE" ? EscapeBase : VexloUtil.LEVELSTART_BUILD_INDEX;
        if (!int.TryParse(Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return;
        if (gameManager != null) gameManager.LoadLevel(baseId + n);
    }

    /// <summary>Clicks, then loads the scene this button is named after.</summary>
    public void LoadMicroGame()
    {
        AudioManager.Click();
        SceneManager.LoadScene(Name);
    }

    /// <summary>The id before escape level 1, so that escape button "1" opens the series' first level.</summary>
    internal static int EscapeBase => (GameMasterSettings._instance != null ? GameMasterSettings._instance.startEscapeLevelId : 0) - 1;
}
