using System.Collections;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>Destroys its object after <see cref="lifeDuration"/> seconds, counted down in whole seconds (2.5 lives 3 s).</summary>
public sealed class SelfDestroy : Component
{
    public float lifeDuration = 100f;

    protected override void OnStart() => StartSequence(CountDown());

    IEnumerator CountDown()
    {
        do
        {
            yield return Wait.Seconds(1f);
            lifeDuration -= 1f;
        } while (lifeDuration > 0f);
        Destroy(SceneObject);
    }
}
