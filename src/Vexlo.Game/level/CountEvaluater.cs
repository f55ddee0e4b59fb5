using System.Collections;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Game.Core;

namespace Vexlo.Game.Level;

/// <summary>
/// Wins the level after a number of events: with <see cref="targetCount"/> N the first N − 1 events only
/// count and the N-th starts the win, <see cref="delay"/> seconds later. Every later event starts another
/// delayed trigger; the judge ignores the second win. Usually on the scene object "CountEvaluator".
/// </summary>
public sealed class CountEvaluater : Component
{
    public int count;
    public int targetCount;
    public Animator? _animator;
    public string animTrigger = "";
    public float delay;

    [NonSerialized] public PuzzleManager? _puzzleManager;

    /// <summary>When the object is first active: find the level's judge.</summary>
    protected override void OnCreate() => _puzzleManager = SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();

    public void Increment()
    {
        if (count >= targetCount - 1) StartSequence(TriggerLater());
        else count++;
    }

    public void Decrement() => count--;

    public int GetCount() => count;

    public void Trigger()
    {
        if (_animator != null && !string.IsNullOrEmpty(animTrigger)) _animator.SetTrigger(animTrigger);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }

    IEnumerator TriggerLater()
    {
        yield return Wait.Seconds(delay);
        Trigger();
    }
}
