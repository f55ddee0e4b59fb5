using System.Collections;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The level clock (on "HUD/TimerPanel/Timer"): whole seconds since the level started, stopping at
/// 1201. Its value decides the stars of the level-complete scene.
/// </summary>
public sealed class Timer : Component
{
    /// <summary>The last second after which the clock still counts on (so it stops at 1201).</summary>
    public const int LAST_COUNTED_SECOND = 1200;

    public int count;
    public bool isActive;

    /// <summary>First frame: counting begins when the scene asked for it.</summary>
    protected override void OnStart()
    {
        if (isActive) StartSequence(CountOneSecond());
    }

    /// <summary>Counts again from 0. A chain already running keeps running, so two then count together.</summary>
    public void Restart()
    {
        isActive = true;
        count = 0;
        StartSequence(CountOneSecond());
    }

    public void ResetTime() => count = 0;

    public int getTime() => count;

    IEnumerator CountOneSecond()
    {
        yield return Wait.Seconds(1f);
        count++;
        if (count <= LAST_COUNTED_SECOND) StartSequence(CountOneSecond());
    }
}
