using System.Numerics;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Game.Escape;
using Vexlo.Game.Level;

namespace Vexlo.Content.Tests;

/// <summary>
/// The rooms whose key is in plain sight but out of reach until a step is done: a tap on it at the
/// start leaves it where it lies (a cross), so the room cannot be left by skipping the step.
/// </summary>
[Collection("Levels")]
public class EscapeRoomGuardTests
{
    [Theory]
    [InlineData("E21", "Key", -1.175f, -0.75f)]   // behind the laser beams
    [InlineData("E24", "Key", 1.4f, -2.15f)]      // red hot in the forge
    [InlineData("E29", "Key", 2.0f, 0.62f)]       // in the dark
    public void AThingInSightButGuardedStaysPut(string room, string thing, float x, float y)
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load(room);
        host.Step();
        host.Tap(new Vector2(x, y));
        host.StepSeconds(0.8f);
        Assert.Equal(0, RoomInventory.Current!.Count);
        Assert.False(host.Get(thing).GetComponent<RoomItem>()!.InInventory);
    }

    [Fact]
    public void TurningTheStationOverBeforeThePanelHasPowerLeavesItAsItIs()
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load("E26");
        host.Step();
        host.Input.Orientation = DeviceOrientation.PortraitUpsideDown;
        host.StepSeconds(3);
        host.Input.Orientation = DeviceOrientation.Portrait;
        host.StepSeconds(1);
        Assert.Equal("E26", host.Scene!.Name);
        Assert.False(host.Get("PuzzleManager").GetComponent<PuzzleManager>()!.IsGameOver);
    }
}
