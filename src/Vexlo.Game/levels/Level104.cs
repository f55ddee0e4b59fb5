using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// Judges the level when the scene runs its action (an overlap or a control bound to <see cref="Process"/>):
/// a win, or with <see cref="wrong"/> a cross (the snowball that only looked bigger).
/// </summary>
public sealed class Level104 : Component, SceneAction
{
    public bool wrong;

    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnCreate() => _puzzleManager = PhysicsVerdicts.FindJudge();

    public void Process()
    {
        if (_puzzleManager == null) return;
        if (wrong) _puzzleManager.ProcessWrongAnswer(SceneObject);
        else _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }
}
