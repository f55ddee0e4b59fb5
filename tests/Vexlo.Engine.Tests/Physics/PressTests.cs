/*
 * Checks which object receives a pointer press when colliders overlap, and that the UI can keep a
 * press from the world. Both tests share one two-box scene and read the outcome from each box's
 * ContactLog.
 */
using System.Numerics;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;

namespace Vexlo.Engine.Tests.Physics;

public class PressTests
{
    /// <summary>
    /// Low covers x from -1 to 1 and High from -0.5 to 1.5, so a tap at x = 0.2 lies in both and
    /// one at -0.8 only in Low. High is a trigger, so triggers must take presses too.
    /// </summary>
    static (HeadlessHost host, ContactLog low, ContactLog high) TwoOverlapping()
    {
        var host = PhysicsKit.Host();
        var low = host.Make("Low", Vector2.Zero);
        low.Box(new Vector2(2, 2));
        low.AddComponent<SpriteRenderer>().sortingOrder = 1;
        var high = host.Make("High", new Vector2(0.5f, 0));
        high.Box(new Vector2(2, 2), trigger: true);
        high.AddComponent<SpriteRenderer>().sortingOrder = 5;
        return (host, low.Log(), high.Log());
    }

    [Fact]
    public void PressOnOverlappingColliders_ReachesOnlyTheTopMostBySortingOrder()
    {
        var (host, low, high) = TwoOverlapping();
        using (host)
        {
            host.Tap(new Vector2(0.2f, 0));
            Assert.Equal(new[] { "Press" }, high.Events);
            Assert.Empty(low.Events);

            host.Tap(new Vector2(-0.8f, 0)); // only the lower one is there
            Assert.Equal(new[] { "Press" }, low.Events);
            Assert.Single(high.Events);

            host.Tap(new Vector2(4, 4)); // nothing there
            Assert.Single(low.Events);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void PressOverUI_DoesNotReachTheWorld(bool consumed, bool overUI)
    {
        var (host, low, high) = TwoOverlapping();
        using (host)
        {
            // Each case sets just one flag, so either alone has to hold the press back.
            host.Runtime.InputProcessed += rt =>
            {
                rt.Input.PressConsumedByUI = consumed;
                rt.Input.PointerOverUI = overUI;
            };
            host.Tap(new Vector2(0.2f, 0));
            Assert.Empty(high.Events);
            Assert.Empty(low.Events);
        }
    }
}
