using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>Wins the level when the scene runs its action (an overlap or a control bound to <see cref="Process"/>).</summary>
public sealed class Level108 : Component, SceneAction
{
    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnCreate() => _puzzleManager = PhysicsVerdicts.FindJudge();

    public void Process() { if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject); }
}
