using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// The survival timer of the drawing levels: once started, it counts whole seconds and wins the level
/// when <see cref="CollisionFreeGap"/> seconds have passed while the game is still on. A loss (or win)
/// reported meanwhile sets the judge's game over, after which the count goes on without effect.
/// </summary>
public class WinTimedCollisonAvoider : Component
{
    public int CollisionFreeGap = 5;
    public int ElaspedSeconds;

    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnCreate()
    {
        _puzzleManager = SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();
    }

    /// <summary>Starts another chain of one-second steps; chains share the count.</summary>
    public void StartTimer() => StartSequence(CountSeconds());

    IEnumerator CountSeconds()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            VexloLogger.Debug("Survived " + ElaspedSeconds);
            ElaspedSeconds++;
            bool over = _puzzleManager != null && _puzzleManager.IsGameOver;
            if (over || ElaspedSeconds <= CollisionFreeGap) continue;
            if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
            yield break;
        }
    }
}
