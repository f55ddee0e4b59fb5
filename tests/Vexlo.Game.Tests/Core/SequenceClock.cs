using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Game.Core;
using Timer = Vexlo.Game.Core.Timer;

namespace Vexlo.Game.Tests.Core;

/// <summary>
/// The level clock as it used to be written, one timed sequence per second: the yardstick for the
/// seconds of <see cref="Timer"/>, which must end on the very frames these do.
/// </summary>
public sealed class SequenceClock : Component
{
    public int count;
    public bool isActive;

    protected override void OnStart()
    {
        if (isActive) StartSequence(CountOneSecond());
    }

    public void Restart()
    {
        isActive = true;
        count = 0;
        StartSequence(CountOneSecond());
    }

    IEnumerator CountOneSecond()
    {
        yield return Wait.Seconds(1f);
        count++;
        if (count <= Timer.LAST_COUNTED_SECOND) StartSequence(CountOneSecond());
    }
}
