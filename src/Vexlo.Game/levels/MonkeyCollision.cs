using System.Collections;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// A monkey that catches a banana: the banana entering its trigger becomes the right answer, plays its
/// "Hit" animation and is judged a moment later as a drop. Trigger hooks run after the physics step.
/// </summary>
public sealed class MonkeyCollision : Component
{
    public float waitXSecondsBeforeCheckAction;

    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnCreate() => _puzzleManager = SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        var banana = other.SceneObject;
        if (banana.Name != "banana") return;
        banana.Tag = "Correct";
        banana.GetComponent<Animator>()?.SetTrigger("Hit");
        StartSequence(JudgeLater(banana));
    }

    IEnumerator JudgeLater(SceneObject banana)
    {
        yield return Wait.Seconds(waitXSecondsBeforeCheckAction);
        // The banana may have been eaten meanwhile; there is nothing left to judge then.
        if (banana != null && _puzzleManager != null) _puzzleManager.CheckAction(banana, TouchMode.TOUCH_DRAG_DROP);
    }
}
