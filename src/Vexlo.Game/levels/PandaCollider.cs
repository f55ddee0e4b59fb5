using System.Collections;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// A panda that meets what falls on it: something "Eatable" is eaten and wins a second later; something
/// "Danger" kills it, shows the failure sign and restarts the level two seconds later. Only the first of
/// the two counts. Contact hooks run after the physics step, on the main thread.
/// </summary>
public sealed class PandaCollider : Component
{
    public const float EAT_DELAY = 1f;
    public const float DIE_DELAY = 2f;

    public PuzzleManager? _puzzleManager;
    public bool collisionTriggered;
    public SceneObject? _levelFailed;
    /// <summary>Where the marks go; the panda itself when unset.</summary>
    public SceneObject? _placeholder;

    [NonSerialized] public Animator? _anim;

    protected override void OnStart() => _anim = GetComponent<Animator>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collisionTriggered) return;
        var other = collision.SceneObject;
        if (other.CompareTag("Eatable"))
        {
            if (_anim != null) _anim.SetTrigger("Eat");
            Destroy(other);
            StartSequence(WinAfterMeal());
            collisionTriggered = true;
        }
        else if (other.CompareTag("Danger"))
        {
            if (_anim != null) _anim.SetTrigger("Die");
            if (_levelFailed != null) _levelFailed.SetActive(true);
            collisionTriggered = true;
            StartSequence(FailAndReload());
        }
    }

    SceneObject MarkAt => _placeholder != null ? _placeholder : SceneObject;

    IEnumerator WinAfterMeal()
    {
        yield return Wait.Seconds(EAT_DELAY);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(MarkAt);
    }

    IEnumerator FailAndReload()
    {
        yield return Wait.Seconds(DIE_DELAY);
        if (_puzzleManager != null) _puzzleManager.ProcessWrongAnswer(MarkAt);
        if (GameManager._instance != null) GameManager._instance.Reload();
    }
}
