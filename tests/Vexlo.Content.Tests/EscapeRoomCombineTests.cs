using System.Numerics;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Escape;

namespace Vexlo.Content.Tests;

/// <summary>
/// The rooms that put two things together in the bar take the drop either way round: the second
/// thing on the first, or the first on the second, leaves the one thing they make, alone in the bar.
/// </summary>
[Collection("Levels")]
public class EscapeRoomCombineTests
{
    static Vector2 Slot(int i) => new((i - 1.5f) * 1.3f, -4.36f);

    public static TheoryData<string, float[], string> Rooms => new()
    {
        // room, the taps that put both things in the bar (x, y pairs), what they make
        { "E16", [0.45f, -0.7f, 1.95f, -1.75f, 1.95f, -1.9f], "soapysponge" },
        { "E17", [-1.9f, 0.34f, -1.5f, -2.12f], "fulljar" },
        { "E19", [-0.3f, -1.2f, 0.65f, -2.1f, 0.65f, -1.55f], "longhook" },
        { "E20", [0.1f, 0.5f, -0.05f, -1.4f], "rawkey" },
        { "E27", [-1.6f, -2.2f, -1.6f, -1.75f, 0.35f, -2.9f], "mast" },
        { "E30", [0.95f, -0.75f, 1.9f, -1.3f], "goldkey" },
    };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void TheTwoThingsCombineWhicheverIsDropped(string room, float[] taps, string made)
    {
        foreach (var (from, to) in new[] { (1, 0), (0, 1) })
        {
            using var host = new HeadlessHost(ContentKit.Library());
            host.Load(room);
            host.Step();
            for (int i = 0; i < taps.Length; i += 2)
            {
                host.Tap(new Vector2(taps[i], taps[i + 1]));
                host.StepSeconds(0.6f);
            }
            var bar = RoomInventory.Current!;
            Assert.True(bar.Count == 2, $"{room}: {bar.Count} things in the bar before combining");
            host.Drag(Slot(from), Slot(to), 30);
            host.StepSeconds(0.8f);
            Assert.True(bar.Count == 1 && bar.Items[0].itemName == made,
                $"{room}, slot {from} dropped on slot {to}: the bar holds [{string.Join(", ", bar.Items.Select(t => t.itemName))}], not [{made}]");
        }
    }
}
