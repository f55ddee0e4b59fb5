using System.Collections;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// The scene's action plays the first animation at once and the second a second later, and wins after
/// <see cref="waitTime"/> seconds.
/// </summary>
public sealed class Level8 : Component, SceneAction
{
    public const float SECOND_ANIMATION_DELAY = 1f;

    public string anim1Trigger = "";
    public string anim2Trigger = "";
    public float waitTime = 1f;
    public Animator? _anim1;
    public Animator? _anim2;

    [NonSerialized] public PuzzleManager? _puzzleManager;

    protected override void OnCreate() => _puzzleManager = PhysicsVerdicts.FindJudge();

    public void Process()
    {
        if (_anim1 != null) _anim1.SetTrigger(anim1Trigger);
        if (_anim2 != null) StartSequence(SecondAnimation());
        StartSequence(ReportRight());
    }

    IEnumerator SecondAnimation()
    {
        yield return Wait.Seconds(SECOND_ANIMATION_DELAY);
        if (_anim2 != null) _anim2.SetTrigger(anim2Trigger);
    }

    IEnumerator ReportRight()
    {
        yield return Wait.Seconds(waitTime);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
    }
}
