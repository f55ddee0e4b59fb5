/*
 * Plays the solution of each escape room that has one through RoomChain and checks the chains this
 * records. The two room tests read one shared lazy list, so the rooms are played once, by
 * whichever test asks first. A separate theory checks the step counter itself on a small room
 * built from inline YAML, playing solutions put together with the Tap, Wait and Drag helpers.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;

namespace Vexlo.Content.Tests;

/// <summary>
/// Every escape room is a chain of at least three steps played in order, and at least ten rooms
/// have the player combine two things in the bar. Both rules are read off the rooms' solutions as
/// they play, so a room cannot pass by what its files claim.
/// </summary>
[Collection("Levels")]
public class EscapeRoomChainTests
{
    public const int MIN_STEPS = 3, MIN_COMBINING_ROOMS = 10;

    /// <summary>
    /// Nothing plays until Value is first read. Lazy keeps an exception from this function and
    /// throws it again, so a room that breaks here fails both tests. Rooms without a solution are
    /// filtered out and so are not judged here.
    /// </summary>
    static readonly Lazy<List<RoomChain>> Chains = new(() =>
    {
        var lib = ContentKit.Library();
        return Series.EscapeRooms.Where(r => Series.HasSolution(lib, r)).Select(r => RoomChain.Play(lib, r)).ToList();
    });

    /// <summary>
    /// Drops the leading letter and compares the number: E15 falls in the first half, E16 in the
    /// second. It only labels the failure messages.
    /// </summary>
    static string Half(string room) => int.Parse(room[1..], System.Globalization.CultureInfo.InvariantCulture) <= 15 ? "E1–E15" : "E16–E30";

    [Fact]
    public void EveryRoomIsAChainOfAtLeastThreeSteps()
    {
        // A room whose solution does not win is listed too, however many steps it counted.
        var shortRooms = Chains.Value.Where(c => !c.Won || c.Steps.Count < MIN_STEPS)
            .Select(c => $"{Half(c.Room)} {c.Room}: {c.Steps.Count} step(s){(c.Won ? "" : ", the solution did not get out")}: {string.Join(", ", c.Steps)}")
            .ToList();
        Assert.True(shortRooms.Count == 0, $"rooms shorter than {MIN_STEPS} steps:\n" + string.Join("\n", shortRooms));
    }

    [Fact]
    public void AtLeastTenRoomsCombineTwoThingsInTheBar()
    {
        // A room counts once however often it combines, and Won is not looked at, since the test
        // above already reports an unfinished solution.
        var combining = Chains.Value.Where(c => c.CombinesInTheBar).Select(c => c.Room).ToList();
        var perHalf = combining.GroupBy(Half).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key}: {g.Count()} ({string.Join(", ", g)})");
        Assert.True(combining.Count >= MIN_COMBINING_ROOMS,
            $"{combining.Count} rooms combine two things in the bar (at least {MIN_COMBINING_ROOMS}); " + string.Join("; ", perHalf));
    }

    // The counter itself, on a small room: taking what lies in sight is no step, a combination in the bar is one.
    const string FIXTURE = """
        base: Level
        objects:
          - template: RoomInventory
          - name: DoorShut
            layer: Play
            position: [-1.5, 0]
            components:
              - BoxCollider: { size: [1.5, 2.5] }
              - EventController: { callAction: true }
              - RoomItemUse: { itemNames: [key], toDeactivate: [DoorShut], toActivate: [DoorOpen] }
          - name: DoorOpen
            tag: Correct
            layer: Play
            active: false
            position: [-1.5, 0]
            components:
              - BoxCollider: { size: [1.5, 2.5] }
              - EventController: { callAction: true }
          - name: Bow
            layer: Play
            position: [1.5, 1]
            components:
              - BoxCollider: { size: [1, 1] }
              - RoomItem: { itemName: bow, slotScale: 0.5 }
              - RoomItemUse: { itemNames: [shaft], giveItem: Key, destroyAfterUse: true }
          - name: Shaft
            layer: Play
            position: [1.5, -1]
            components:
              - BoxCollider: { size: [1, 1] }
              - RoomItem: { itemName: shaft, slotScale: 0.5 }
          - name: Key
            layer: Play
            active: false
            position: [0, -2]
            components:
              - BoxCollider: { size: [1, 1] }
              - RoomItem: { itemName: key, slotScale: 0.5 }
        """;

    /// <summary>
    /// Slot centres lie 1.3 apart, from -1.95 to -0.65. The item picked up first lies in Slot0, the
    /// next in Slot1.
    /// </summary>
    static readonly Vector2 Slot0 = new(-1.95f, -4.36f), Slot1 = new(-0.65f, -4.36f);

    static SolutionStep Tap(Vector2 at) => new(SolutionStepKind.Tap, 0) { At = at };
    static SolutionStep Wait(float s) => new(SolutionStepKind.Wait, 0) { Seconds = s };
    static SolutionStep Drag(Vector2 from, Vector2 to) => new(SolutionStepKind.Drag, 0) { At = from, To = to, Frames = 30 };

    /// <summary>
    /// The first play takes the bow, then the shaft, and drops the shaft on the bow, which gives
    /// the key in Slot0. The key dropped on DoorShut swaps it for DoorOpen at the same place, and
    /// the last tap leaves through it: three steps. The second play stops at two pick-ups and a tap
    /// on the shut door, so it counts none.
    /// </summary>
    public static TheoryData<string, SolutionStep[], int, bool> FixturePlays => new()
    {
        {
            "combine, use, out", [
                Tap(new(1.5f, 1)), Wait(0.6f), Tap(new(1.5f, -1)), Wait(0.6f),
                Drag(Slot1, Slot0), Wait(0.8f), Drag(Slot0, new(-1.5f, 0)), Wait(0.5f), Tap(new(-1.5f, 0)),
            ], 3, true
        },
        { "two pick-ups and a shut door", [Tap(new(1.5f, 1)), Wait(0.6f), Tap(new(1.5f, -1)), Wait(0.6f), Tap(new(-1.5f, 0))], 0, false },
    };

    [Theory]
    [MemberData(nameof(FixturePlays))]
    public void TheCounterSeesStepsNotPickUps(string why, SolutionStep[] steps, int count, bool combines)
    {
        // The callback loads the room from FIXTURE, so "Fixture" needs no scene file of its own.
        var chain = RoomChain.Play(ContentKit.Library(), new Solution("Fixture", steps), host => host.LoadYaml(FIXTURE, "Fixture"));
        Assert.True(chain.Steps.Count == count, $"{why}: {string.Join(", ", chain.Steps)}");
        Assert.Equal(combines, chain.CombinesInTheBar);
    }
}
