using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// Swallows whatever enters its trigger; when both it and the intruder are tagged "Correct" the level is
/// won (both bodies pinned, an optional effect 0.1 s later), otherwise it is a wrong answer with a replay
/// offer 0.5 s later. Physics step, main thread.
/// </summary>
public sealed class CollideAndDestroy : Component
{
    public SceneObject? particleSys;

    [NonSerialized] public PuzzleManager? _puzzle;

    protected override void OnCreate() => _puzzle = PhysicsVerdicts.FindJudge();

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        Destroy(obj);
        if (CompareTag("Correct") && obj.CompareTag("Correct"))
        {
            PhysicsVerdicts.MakeStatic(SceneObject);
            PhysicsVerdicts.MakeStatic(obj);
            Schedule(PlaceEffect, 0.1f);
            if (_puzzle != null) _puzzle.ProcessCorrectAnswer(SceneObject);
        }
        else
        {
            if (_puzzle != null) _puzzle.ProcessWrongAnswer(SceneObject);
            Schedule(() => HUDManager.GetInstance()?.ShowReplayBtn(), 0.5f);
        }
    }

    void PlaceEffect()
    {
        if (particleSys != null) SceneObject.Clone(particleSys, Transform.Position, Quaternion.Identity);
    }
}
