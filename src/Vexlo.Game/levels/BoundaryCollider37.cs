using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// A wall that must not be touched by anything "Eatable": it breaks away, the failure sign shows, the
/// judge marks the wall wrong, and two seconds later the level starts again. Contact hooks run after
/// the physics step.
/// </summary>
public sealed class BoundaryCollider37 : Component
{
    public const float RELOAD_DELAY = 2f;

    public PuzzleManager? _puzzleManager;
    public SceneObject? _levelFailed;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.CompareTag("Eatable")) return;
        Destroy(SceneObject);
        if (_levelFailed != null) _levelFailed.SetActive(true);
        if (_puzzleManager != null) _puzzleManager.ProcessWrongAnswer(SceneObject);
        // The wall is gone by then, so the wait belongs to the judge, which lives as long as the level.
        if (_puzzleManager != null) _puzzleManager.Schedule(Reload, RELOAD_DELAY);
    }

    static void Reload() { if (GameManager._instance != null) GameManager._instance.Reload(); }
}
