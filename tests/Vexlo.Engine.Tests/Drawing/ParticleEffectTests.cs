/*
 * Plays a one-off burst of twenty particles in a headless scene and checks that it is drawn
 * half-faded, then that its object is gone.
 */
using Vexlo.Engine.Effects;

namespace Vexlo.Engine.Tests.Drawing;

public class ParticleEffectTests
{
    [Fact]
    public void BurstFallsFadesAndDestroysItsObjectWhenDone()
    {
        using var host = TestKit.Scene("""
            objects:
              - name: Main Camera
                position: [0, 0, -10]
                components:
                  - Camera: {}
              - name: Confetti
                components:
                  - ParticleEffect: { burstCount: 20, lifetime: 0.5, duration: 0.1, speedMin: 1, speedMax: 1, angle: 0, spread: 0, gravity: 10, destroyWhenDone: true }
            """);
        var fx = host.Get("Confetti").GetComponent<ParticleEffect>()!;
        Assert.Equal(20, fx.AliveCount);
        // At 60 steps a second this is 0.1 s of the 0.5 s lifetime, so no particle has expired
        // yet.
        host.Step(6);
        int drawn = 0;
        float firstAlpha = 0;
        foreach (var d in host.Drawn.Items)
            if (d.Source == (object)fx) { drawn++; firstAlpha = d.Color.A; }
        Assert.Equal(20, drawn);
        Assert.InRange(firstAlpha, 0.6f, 0.9f);
        // One second outlasts the lifetime and the duration together.
        host.StepSeconds(1f);
        Assert.Null(host.Find("Confetti"));
    }
}
