using Vexlo.Engine.Core;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// A series of sliding puzzles in one scene: the first of <see cref="puzzles"/> plays at start; each
/// one solved hides itself and opens the HUD's next-puzzle panel, whose button calls
/// <see cref="ShowNextPuzzle"/>. After the last one the HUD shows its game-over panel.
/// </summary>
public sealed class SlidePuzzleManager : Component
{
    public List<SceneObject> puzzles = new();

    [NonSerialized] public SceneObject? currentPuzzle;

    protected override void OnStart() => Init();

    public void Init()
    {
        // A series without puzzles has nothing to start.
        if (puzzles.Count == 0) return;
        currentPuzzle = puzzles[0];
        currentPuzzle.SetActive(true);
    }

    public void ShowNextPuzzle()
    {
        var hud = HUDManager.GetInstance();
        hud?.HideShowNextLevelPanelG3();
        VexloLogger.Debug("Puzzle Complete 2");
        if (puzzles.Count > 0) puzzles.RemoveAt(0);
        if (puzzles.Count == 0)
        {
            hud?.ShowGameOverPanel();
            return;
        }
        if (currentPuzzle != null) Destroy(currentPuzzle);
        currentPuzzle = puzzles[0];
        currentPuzzle.SetActive(true);
    }
}
