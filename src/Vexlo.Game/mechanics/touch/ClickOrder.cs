using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// One object of a tap-in-order puzzle. The level's shared <see cref="GlobalTouchCounter"/> counts the
/// taps; a tap whose count is this object's <see cref="clickPosition"/> counts towards the evaluator,
/// any other ends the order: a cross on this object, the replay button half a second later, and no
/// later tap of the order counts. The judge is not asked.
/// </summary>
public sealed class ClickOrder : EventController
{
    public const float RETRY_DELAY = 0.5f;

    public SceneObject? toShow;
    public int clickPosition = -1;
    public GlobalTouchCounter? _globalTouch;
    public CountEvaluater? _countEvaluator;

    /// <summary>Replaces the base's start step: the order's objects are always touchable.</summary>
    protected override void OnStart() { }

    public override void Action()
    {
        if (_globalTouch == null || _globalTouch.GameOver()) return;
        _globalTouch.IncrementClick();
        if (_globalTouch.GetClickedCount() != clickPosition)
        {
            _globalTouch.SetGameOver();
            if (_puzzleManager != null) _puzzleManager.ProcessWrongAnswer(SceneObject);
            StartSequence(ShowRetry());
            return;
        }
        if (_countEvaluator != null) _countEvaluator.Increment();
        if (destroyable) Destroy(SceneObject);
    }

    IEnumerator ShowRetry()
    {
        yield return Wait.Seconds(RETRY_DELAY);
        HUDManager.GetInstance()?.ShowReplayBtn();
    }
}
