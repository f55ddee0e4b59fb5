using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Escape;

namespace Vexlo.Game.Tests.Escape;

/// <summary>
/// The shipped rooms, each as a player opens it: the room's bar is there and empty, and every thing
/// a use waits for is a thing of that room (a misspelt name leaves a use that nothing can finish,
/// which a solution taking another path would never notice).
/// </summary>
[Collection("Game")]
public sealed class EscapeRoomTests
{
    public static TheoryData<string> Rooms()
    {
        var data = new TheoryData<string>();
        using var kit = new GameKit();
        var content = kit.Host.Runtime.Content;
        for (int n = 1; n <= 30; n++)
            if (Solution.Load(content, "E" + n) != null) data.Add("E" + n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void ARoomOpensWithAnEmptyBar_AndEveryUseWaitsForAThingOfTheRoom(string room)
    {
        using var kit = new GameKit();
        kit.Host.Load(room);
        kit.Host.Step();
        var bar = RoomInventory.Current;
        Assert.NotNull(bar);
        Assert.Equal(0, bar!.Count);

        var all = kit.Host.Scene!.Roots.ToList();
        var things = all.SelectMany(r => r.GetComponentsInChildren<RoomItem>(includeInactive: true)).Select(i => i.itemName).ToHashSet();
        var missing = all.SelectMany(r => r.GetComponentsInChildren<RoomItemUse>(includeInactive: true))
            .SelectMany(u => u.itemNames.Where(name => !things.Contains(name)).Select(name => $"{u.Name} waits for '{name}'"))
            .ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
