using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// A wall of an arena. Only the wall named "Right" does more than stop the "Player": it lights the
/// "Effect" sprite, removes the player 0.4 s later and wins the level.
/// </summary>
public sealed class BoundaryCollisionChecker : Component
{
    public const string WINNING_WALL = "Right";

    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnStart() => _puzzleManager = PhysicsVerdicts.FindJudge();

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (!other.CompareTag("Player") || Name != WINNING_WALL) return;
        var effect = SceneObject.Find("Effect")?.GetComponent<SpriteRenderer>();
        if (effect != null) effect.Enabled = true;
        Destroy(other, 0.4f);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }
}
