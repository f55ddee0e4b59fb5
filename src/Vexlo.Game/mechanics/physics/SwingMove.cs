using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// Moves its body back and forth: every physics step the velocity is (velocityX, velocityY) × direction,
/// and the direction turns whenever the object is further than <see cref="osciallateDistance"/> from
/// where it started (tested every step, so it turns again while still beyond). With
/// <see cref="CheckForGameOver"/> it stops dead once the level is over.
/// </summary>
public sealed class SwingMove : Component
{
    public PhysicsBody? rbd;
    public float osciallateDistance;
    public Vector3 startPos;
    public float direction = 1f;
    public float velocityX, velocityY;
    public Animator? _animController;
    public string boolAnimParamName = "";
    public bool CheckForGameOver;

    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnCreate() => _puzzleManager = PhysicsVerdicts.FindJudge();

    protected override void OnStart()
    {
        rbd = GetComponent<PhysicsBody>();
        startPos = Transform.Position;
    }

    protected override void OnFixedUpdate()
    {
        if (rbd == null) return;
        if (CheckForGameOver && _puzzleManager != null && _puzzleManager.IsGameOver)
        {
            rbd.Velocity = Vector2.Zero;
            return;
        }
        if (Vector3.Distance(startPos, Transform.Position) > osciallateDistance)
        {
            direction = -direction;
            if (_animController != null) _animController.SetBool(boolAnimParamName, direction < 0);
        }
        rbd.Velocity = new Vector2(velocityX, velocityY) * direction;
    }
}
