using System.Numerics;
using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.Tests.Pointer;

public sealed class PointerButtonQueueTests
{
    /// <summary>Feeds the changes (d = press, u = release) at once, then reads frames until the queue is empty.</summary>
    static string Frames(string changes, PointerButtonQueue? queue = null)
    {
        queue ??= new PointerButtonQueue();
        double t = 0;
        foreach (char c in changes) queue.Add(new PointerButtonEvent(c == 'd', new Vector2(t is 0 ? 1 : 2, 0), t += 0.01));
        var frames = new List<string>();
        while (queue.TryTake(out var e)) frames.Add((e.Down ? "d" : "u") + (queue.IsDown ? "+" : "-"));
        return string.Join(" ", frames);
    }

    [Theory]
    [InlineData("du", "d+ u-")]             // a click within one frame: pressed in one, released in the next
    [InlineData("dudu", "d+ u- d+ u-")]     // a double click is two whole taps
    [InlineData("ddu", "d+ u-")]            // a repeated state is no change
    [InlineData("u", "")]                   // a release with nothing pressed
    [InlineData("d", "d+")]                 // a held press stays down
    public void Each_change_reaches_its_own_frame_in_order(string changes, string frames) =>
        Assert.Equal(frames, Frames(changes));

    [Fact]
    public void A_change_keeps_its_position_and_time()
    {
        var queue = new PointerButtonQueue();
        queue.Add(new PointerButtonEvent(true, new Vector2(5, 6), 1.5));
        Assert.True(queue.TryTake(out var e));
        Assert.Equal((new Vector2(5, 6), 1.5), (e.Position, e.Time));
        Assert.False(queue.TryTake(out _));
    }

    [Fact]
    public void A_flood_drops_whole_clicks_and_never_leaves_the_finger_down()
    {
        var queue = new PointerButtonQueue();
        for (int i = 0; i < PointerButtonQueue.Capacity; i++) queue.Add(new PointerButtonEvent(i % 2 == 0, Vector2.Zero, i));
        string more = Frames("dudud", queue);   // the queue was full: these five are refused whole
        Assert.Equal(PointerButtonQueue.Capacity, more.Split(' ').Length);
        Assert.False(queue.IsDown);

        var pressedWhenFull = new PointerButtonQueue();
        for (int i = 0; i < PointerButtonQueue.Capacity - 1; i++) pressedWhenFull.Add(new PointerButtonEvent(i % 2 == 0, Vector2.Zero, i));
        Assert.EndsWith("d+ u-", Frames("u", pressedWhenFull)); // the last press's release still fits
    }
}
