using System.Collections;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Levels;

/// <summary>
/// The television of the melting-ice level: asked after a melt, it switches on when the count has reached
/// exactly two, and two and a half seconds later counts one more itself.
/// </summary>
public sealed class TV : Component
{
    public const int SWITCH_ON_COUNT = 2;
    public const float COUNT_DELAY = 2.5f;

    public CountEvaluater? countEvaluator;

    public void PlayTV()
    {
        if (countEvaluator == null || countEvaluator.count != SWITCH_ON_COUNT) return;
        GetComponent<Animator>()?.SetTrigger("On");
        StartSequence(CountAfterShow());
    }

    IEnumerator CountAfterShow()
    {
        yield return Wait.Seconds(COUNT_DELAY);
        if (countEvaluator != null) countEvaluator.Increment();
    }
}
