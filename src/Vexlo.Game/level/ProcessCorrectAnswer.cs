using System.Collections;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Level;

/// <summary>A delayed win: <see cref="Process"/> wins the level <see cref="delay"/> seconds later.</summary>
public sealed class ProcessCorrectAnswer : Component, SceneAction
{
    public PuzzleManager? _puzzleManager;
    public float delay = 3f;

    public void Process() => StartSequence(WinLater());

    IEnumerator WinLater()
    {
        yield return Wait.Seconds(delay);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }
}
