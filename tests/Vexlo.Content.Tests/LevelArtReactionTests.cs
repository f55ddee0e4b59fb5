/*
 * Loads shipped scenes in a headless host, touches them at fixed points and checks which objects
 * are found or how far one has turned. The points follow the scenes' layout, so moving a door, the
 * gears or the clock there means changing the numbers here.
 */
using System.Numerics;
using Vexlo.Engine.Hosting;

namespace Vexlo.Content.Tests;

/// <summary>What a level draws answers what the player does to it, on the shipped scenes.</summary>
[Collection("Levels")]
public class LevelArtReactionTests
{
    [Theory]
    [InlineData(false)] // slid straight out: the push opens it
    [InlineData(true)]  // tapped first
    public void Level123sSideDoorIsDrawnShutAndSwingsOpenForTheBird(bool tapFirst)
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load("Level123");
        host.Step();
        Assert.NotNull(host.Find("DoorShut"));
        Assert.Null(host.Find("Door"));
        // The tap alone must open the door, and the push that follows must not shut it again.
        if (tapFirst)
        {
            host.Tap(new Vector2(0.27f, 0.1f));
            host.StepSeconds(0.3f);
            Assert.NotNull(host.Find("Door"));
        }
        host.Drag(new Vector2(-1.0f, 0f), new Vector2(0.6f, 0f), 20);
        host.StepSeconds(0.2f);
        Assert.NotNull(host.Find("Door"));
        Assert.Null(host.Find("DoorShut"));
    }

    [Theory]
    [InlineData("Gears", 0.4f, -3.0f)]
    [InlineData("Clock", 1.2f, 0.7f)]
    public void E2sGearsAndClockWiggleAtATouch(string thing, float x, float y)
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load("E2");
        host.Step();
        var t = host.Get(thing).Transform;
        var rest = t.Rotation;
        host.Tap(new Vector2(x, y));
        // Keeps the largest turn over 20 frames, because a swinging object passes through rest and
        // one sample could miss the movement.
        float most = 0;
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            most = MathF.Max(most, MathF.Abs(t.Rotation.Z - rest.Z));
        }
        Assert.True(most > 0.01f, $"{thing} did not move at a touch");
        host.StepSeconds(1f);
        // The comparison is exact, so the wiggle has to restore the starting rotation, not just
        // end close to it.
        Assert.Equal(rest, t.Rotation); // and comes back to rest
    }
}
