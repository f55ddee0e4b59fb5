using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// Blackouts: a tapped object turns black and counts once in the run-wide <see cref="SimpleCounter"/>; the
/// third count (from any objects, even of an earlier visit) resets it and wins 1 s later.
/// </summary>
public sealed class Level57 : EventController
{
    public const int TAPS_TO_WIN = 3;
    public const float WIN_DELAY = 1f;

    public bool actionTaken;
    public SceneObject? wrongTickPlaceHolder;

    protected override void OnStart() { }

    public override void Action()
    {
        if (actionTaken) return;
        SimpleCounter.Incr();
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.color = Color.Black;
        if (SimpleCounter.Count() == TAPS_TO_WIN)
        {
            SimpleCounter.Reset();
            StartSequence(ReportRight());
        }
        actionTaken = true;
    }

    IEnumerator ReportRight()
    {
        yield return Wait.Seconds(WIN_DELAY);
        if (_puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(wrongTickPlaceHolder != null ? wrongTickPlaceHolder : SceneObject);
    }
}
