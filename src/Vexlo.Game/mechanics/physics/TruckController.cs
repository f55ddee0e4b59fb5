using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// A container that wins when it is filled: the first counted arrival in its trigger wins, or in fill mode
/// the <see cref="fillCount"/>-th; the verdict comes <see cref="waitXSecondsBeforeCheckAction"/> later.
/// An object arrives when its middle is inside the trigger, not when an edge grazes it: a thing falling
/// past the container's side does not count. It never reports a wrong answer. Physics step, main thread.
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

    [NonSerialized] readonly HashSet<SceneObject> _arrived = new();

    protected override void OnTriggerEnter(Collider other) => Arrive(other);

    // An object that came in edge first counts once its middle is in.
    protected override void OnTriggerStay(Collider other) => Arrive(other);

    void Arrive(Collider other)
    {
        if (IsGameOver) return;
        var obj = other.SceneObject;
        if (checkTag && obj.Tag != tagToCheck) return;
        if (_arrived.Contains(obj) || !Inside(other)) return;
        _arrived.Add(obj);
        if (IsFillMode)
        {
            currentItemCount++;
            if (currentItemCount < fillCount) return;
        }
        IsGameOver = true;
        StartSequence(Win(obj));
    }

    bool Inside(Collider other)
    {
        var (omin, omax) = other.Bounds;
        var middle = (omin + omax) / 2;
        foreach (var own in SceneObject.GetComponents<Collider>())
        {
            if (!own.IsTrigger) continue;
            var (min, max) = own.Bounds;
            if (middle.X >= min.X && middle.X <= max.X) return true;
        }
        return false;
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
