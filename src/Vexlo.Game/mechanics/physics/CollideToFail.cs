using System.Collections;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// Loses the level when an object tagged <see cref="tagtoCheck"/> arrives: fires the animators, removes the
/// running "TimerCheck(Clone)", marks the judge's game over and offers the replay button. Fires once.
/// The drawing levels' survival timer needs no call from here: it reads the judge's IsGameOver at each of
/// its one-second steps, so marking the game over is what stops it from winning.
/// Contact hooks run on the main thread after a physics step.
/// </summary>
public sealed class CollideToFail : Component
{
    public string tagtoCheck = "";
    public bool _showReplayBtn = true;
    public float replayDelay = 1f;
    public Animator[] _animator = [];
    public string[] animTriggerName = [];
    public bool isGameOver;
    public bool ISTrigger = true;

    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnCreate() => _puzzleManager = PhysicsVerdicts.FindJudge();

    protected override void OnTriggerEnter(Collider other) => Counted(other.SceneObject);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!ISTrigger) Counted(collision.SceneObject);
    }

    void Counted(SceneObject other)
    {
        if (_puzzleManager != null && _puzzleManager.IsGameOver) return;
        if (other.Tag != tagtoCheck || isGameOver) return;
        isGameOver = true;
        for (int i = 0; i < _animator.Length; i++)
            if (_animator[i] != null && i < animTriggerName.Length) _animator[i].SetTrigger(animTriggerName[i]);
        var timerCheck = SceneObject.Find(PuzzleManager.TIMER_CHECK_CLONE);
        if (timerCheck != null) Destroy(timerCheck);
        if (_puzzleManager != null) _puzzleManager.SetGameOver();
        if (_showReplayBtn) StartSequence(ShowReplay());
    }

    IEnumerator ShowReplay()
    {
        yield return Wait.Seconds(replayDelay);
        HUDManager.GetInstance()?.ShowReplayBtn();
    }
}
