using System.Collections;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// The general contact checker: a counted contact (trigger entry; solid entries too when
/// <see cref="IsTrigger"/> is false) ends the game, offers a replay, or has the judge weigh the other
/// object by its tag after a delay. Keeps no state: every counted contact runs again.
/// Contact hooks run on the main thread after a physics step.
/// </summary>
public sealed class CollisionChecker : Component
{
    public float waitXSecondsBeforeCheckAction;
    public bool destroyOther;
    public bool hideOther;
    public bool showReplay;
    public bool isFullGame;
    public bool collideAndRestart;
    public bool checkTag;
    public string tagToCheck = "";
    public bool removePhysics;
    public Animator? _animator;
    public string animTrigger = "";
    public bool IsTrigger = true;

    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnCreate() => _puzzleManager = PhysicsVerdicts.FindJudge();

    protected override void OnTriggerEnter(Collider other) => Counted(other.SceneObject);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsTrigger) Counted(collision.SceneObject);
    }

    void Counted(SceneObject other)
    {
        if (checkTag && other.Tag != tagToCheck) return;
        if (destroyOther) Destroy(other);
        else if (hideOther) PhysicsVerdicts.HideSprite(other);

        if (isFullGame)
        {
            if (removePhysics)
            {
                PhysicsVerdicts.MakeStatic(SceneObject);
                PhysicsVerdicts.MakeStatic(other);
            }
            Schedule(() => HUDManager.GetInstance()?.ShowGameOverPanel(), 1f);
            return;
        }
        if (collideAndRestart)
        {
            HUDManager.GetInstance()?.ShowReplayBtn();
            return;
        }
        StartSequence(CheckAnswer(other));
    }

    IEnumerator CheckAnswer(SceneObject other)
    {
        PhysicsVerdicts.Fire(_animator, animTrigger);
        // Even a zero delay judges after the contact handler, by which time a destroyed intruder is marked.
        yield return Wait.Seconds(waitXSecondsBeforeCheckAction);
        if (other == null || other.IsMarkedForDestroy) yield break;
        if (_puzzleManager != null) _puzzleManager.CheckAction(other, TouchMode.TOUCH_DRAG_DROP);
        if (removePhysics)
        {
            PhysicsVerdicts.MakeStatic(other);
            PhysicsVerdicts.MakeStatic(SceneObject);
        }
        if (showReplay) Schedule(() => HUDManager.GetInstance()?.ShowReplayBtn(), 0.5f);
    }
}
