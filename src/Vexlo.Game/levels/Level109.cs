using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>The pointing hand goes when play starts; the scene's action wins the level.</summary>
public sealed class Level109 : Component, StartScript, SceneAction
{
    public SceneObject? _hand;

    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnCreate() => _puzzleManager = PhysicsVerdicts.FindJudge();

    public void StartGame()
    {
        if (_hand != null) Destroy(_hand);
    }

    public void Process() { if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject); }
}
