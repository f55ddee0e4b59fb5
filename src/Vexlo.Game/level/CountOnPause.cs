using System.Collections;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Level;

/// <summary>
/// Counts events (the bell's rings) and judges the count once they stop: when <see cref="pause"/>
/// seconds pass without another event, exactly <see cref="targetCount"/> wins and any other count is a
/// miss (the cross on this object, and the count starts again from nothing). Unlike
/// <see cref="CountEvaluater"/>, which wins on the target event, one event too many is wrong here.
/// </summary>
public sealed class CountOnPause : Component
{
    public int targetCount;
    public float pause = 1f;

    [NonSerialized] public int count;
    [NonSerialized] public PuzzleManager? _puzzleManager;

    // Each event restarts the wait; only the newest wait may judge.
    int _run;

    protected override void OnCreate() => _puzzleManager = PhysicsVerdicts.FindJudge();

    public void Increment()
    {
        if (_puzzleManager is { IsGameOver: true }) return;
        count++;
        StartSequence(JudgeAfterPause(++_run));
    }

    IEnumerator JudgeAfterPause(int run)
    {
        yield return Wait.Seconds(pause);
        if (run != _run || _puzzleManager == null || _puzzleManager.IsGameOver) yield break;
        if (count == targetCount) _puzzleManager.ProcessCorrectAnswer(SceneObject);
        else
        {
            count = 0;
            _puzzleManager.ProcessWrongAnswer(SceneObject);
        }
    }
}
