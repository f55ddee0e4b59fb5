using System.Collections;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// A container that wins when it is filled: the first counted arrival in its trigger wins, or in fill mode
/// the <see cref="fillCount"/>-th; the verdict comes <see cref="waitXSecondsBeforeCheckAction"/> later.
/// It never reports a wrong answer. Physics step, main thread.
/// </summary>
public sealed class TruckController : Component
{
    public int fillCount = 1;
    public bool IsFillMode;
    public float waitXSecondsBeforeCheckAction;
    public bool checkTag;
    public string tagToCheck = "";
    public bool removePhysics;
    public int currentItemCount;
    public bool IsGameOver;

    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnCreate() => _puzzleManager = PhysicsVerdicts.FindJudge();

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsGameOver) return;
        var obj = other.SceneObject;
        if (checkTag && obj.Tag != tagToCheck) return;
        if (IsFillMode)
        {
            currentItemCount++;
            if (currentItemCount < fillCount) return;
        }
        IsGameOver = true;
        StartSequence(Win(obj));
    }

    IEnumerator Win(SceneObject other)
    {
        yield return Wait.Seconds(waitXSecondsBeforeCheckAction);
        if (removePhysics)
        {
            PhysicsVerdicts.MakeStatic(other);
            PhysicsVerdicts.MakeStatic(SceneObject);
        }
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }
}
