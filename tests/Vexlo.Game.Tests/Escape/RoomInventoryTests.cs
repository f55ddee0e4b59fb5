/*
 * Plays small escape rooms written in YAML and checks the inventory bar through taps and drags, as
 * a finger would make them. A tap moves a RoomItem into the bar, a drag from its slot offers it to
 * whatever lies under the drop point, and a RoomItemUse either takes it or leaves it to return
 * with a cross. The tests step frames between these actions because items travel to their slots
 * over time. The bar is reached through the static RoomInventory.Current, which changes with the
 * loaded room.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Escape;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.Escape;

/// <summary>
/// The room's bar: a thing picked up waits in it, is used once on what wants it and leaves it, springs
/// back from anywhere else, and the bar goes with its room.
/// </summary>
[Collection("Game")]
public sealed class RoomInventoryTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so no test sees
    /// another's room, and Dispose ends the kit after it.
    /// </summary>
    readonly GameKit _kit = new();
    HeadlessHost Host => _kit.Host;

    public void Dispose() => _kit.Dispose();

    // A key and a spare of the same name on the floor, a lock that wants the key and opens a door,
    // a drawer that wants a screwdriver.
    const string Room = """
          - template: RoomInventory
          - name: Key
            layer: Play
            position: [-1.5, -2]
            components:
              - SpriteRenderer: { sprite: art/common/key.svg, sortingOrder: 3 }
              - BoxCollider: { size: [1, 1] }
              - RoomItem: { itemName: key, slotScale: 0.4 }
          - name: Spare
            layer: Play
            position: [1.5, -2]
            components:
              - SpriteRenderer: { sprite: art/common/key.svg, sortingOrder: 3 }
              - BoxCollider: { size: [1, 1] }
              - RoomItem: { itemName: key }
          - name: Lock
            position: [0, 1]
            components:
              - BoxCollider: { size: [1, 1], isTrigger: true }
              - RoomItemUse: { itemNames: [key], toActivate: [Open], toDeactivate: [Closed] }
          - name: Drawer
            position: [-2, 1]
            components:
              - SpriteRenderer: { sprite: art/common/table.svg, sortingOrder: 1 }
              - BoxCollider: { size: [1, 1] }
              - RoomItemUse: { itemNames: [screwdriver] }
          - name: Closed
            layer: Play
            position: [2, 1]
            components:
              - SpriteRenderer: { sprite: art/common/window.svg, sortingOrder: 1 }
              - BoxCollider: { size: [1, 1] }
              - EventController: { callAction: true }
          - name: Open
            tag: Correct
            layer: Play
            active: false
            position: [2, 1]
            components:
              - SpriteRenderer: { sprite: art/common/window.svg, sortingOrder: 1 }
              - BoxCollider: { size: [1, 1] }
              - EventController: { callAction: true }
        """;

    RoomItem Item(string name) => Host.Get(name).GetComponent<RoomItem>()!;
    /// <summary>
    /// Read anew on each use, so after a reload it gives the new room's bar; a test that needs the
    /// old one must keep its own reference.
    /// </summary>
    static RoomInventory Bar => RoomInventory.Current!;
    /// <summary>
    /// A refusal hangs a cross under the refused object as a cloned child. The cross disappears
    /// after a while, so this has to be asked soon after the action.
    /// </summary>
    bool Crossed(string name) => Host.Get(name).Transform.Find("WrongTickSprite(Clone)") != null;

    /// <summary>Drags the item from where it rests to a point, then lets it settle.</summary>
    void DragItem(string name, Vector2 to)
    {
        // The start is read from the item's present position, since its slot can shift when
        // another item leaves the bar.
        var p = Host.Get(name).Transform.Position;
        Host.Drag(V(p.X, p.Y), to, frames: 20);
        // Forty frames let a refused item travel back and the remaining ones close up, so callers
        // can compare slot positions straight away.
        Host.Step(40);
    }

    [Fact]
    public void APickedUpThingSitsInTheBar_SpringsBackFromTheWrongUse_AndIsUsedOnce()
    {
        Host.LoadYaml(Scene(Room));
        Host.Step(2);
        Host.Tap(V(-1.5f, -2));
        Host.Step(40);
        Assert.Equal([Item("Key")], Bar.Items);
        Assert.True(Vector3.Distance(Bar.SlotPosition(0), Host.Get("Key").Transform.Position) < 0.05f, "the key did not reach its slot");
        // The scale comes from the key's slotScale of 0.4, compared to two decimals.
        Assert.Equal(0.4f, Host.Get("Key").Transform.LocalScale.X, 2);

        DragItem("Key", V(-2, 1));              // the drawer wants a screwdriver
        Assert.True(Crossed("Drawer"), "no cross on the drawer");
        Assert.True(Bar.Holds(Item("Key")));
        Assert.True(Vector3.Distance(Bar.SlotPosition(0), Host.Get("Key").Transform.Position) < 0.05f, "the key did not spring back");

        DragItem("Key", V(2, 1));               // the shut door itself is no use: a cross, and back
        Assert.True(Crossed("Closed"));
        // A refused item stays in the bar's list during the whole drag and return; only a use that
        // accepts it takes it out.
        Assert.True(Bar.Holds(Item("Key")));

        // The lock lists a single name, so this one key completes it: the key is consumed, Closed
        // is switched off and Open is switched on.
        DragItem("Key", V(0, 1));
        Assert.Null(Host.Find("Key"));
        Assert.Equal(0, Bar.Count);
        Assert.True(Host.Get("Lock").GetComponent<RoomItemUse>()!.IsDone);
        // Find does not return inactive objects, so null shows that the shut door was switched
        // off.
        Assert.Null(Host.Find("Closed"));

        // The lock took its key: a second one of the same name is not taken and stays in the bar.
        Host.Tap(V(1.5f, -2));
        Host.Step(40);
        DragItem("Spare", V(0, 1));
        // The name matches what the lock lists, yet a finished use accepts nothing more, so Spare
        // is still held.
        Assert.Equal([Item("Spare")], Bar.Items);

        // What the lock showed answers touches although it was hidden when the room began.
        Host.Tap(V(2, 1));
        Host.Step();
        // Open carries the Correct tag and stands where Closed stood, so the tap ends the game
        // only if Closed is out of the way and Open takes touches.
        Assert.True(Host.Judge().IsGameOver);
    }

    [Fact]
    public void AThingDroppedOnNothingGoesBack_AndTheBarClosesUpAfterAUse()
    {
        // Box wants two things and has a hidden child named fuse, which is shown when the item of
        // that name goes in. Gift stays hidden at the same place until the box is complete and
        // puts it into the bar.
        Host.LoadYaml(Scene("""
              - template: RoomInventory
              - name: Cup
                layer: Play
                position: [-2, 0]
                components:
                  - BoxCollider: { size: [0.8, 0.8] }
                  - RoomItem: { itemName: cup }
              - name: Fuse
                layer: Play
                position: [0, 0]
                components:
                  - BoxCollider: { size: [0.8, 0.8] }
                  - RoomItem: { itemName: fuse }
              - name: Coin
                layer: Play
                position: [2, 0]
                components:
                  - BoxCollider: { size: [0.8, 0.8] }
                  - RoomItem: { itemName: coin }
              - name: Box
                position: [0, 2]
                components:
                  - BoxCollider: { size: [1, 1] }
                  - RoomItemUse: { itemNames: [fuse, coin], giveItem: Gift }
                children:
                  - name: fuse
                    active: false
              - name: Gift
                layer: Play
                active: false
                position: [0, 2]
                components:
                  - BoxCollider: { size: [0.8, 0.8] }
                  - RoomItem: { itemName: gift }
            """));
        Host.Step(2);
        // The order of the taps decides the slots: cup in 0, fuse in 1, coin in 2. The checks
        // further down count on this order.
        foreach (var x in new[] { -2f, 0f, 2f }) { Host.Tap(V(x, 0)); Host.Step(); }
        Host.Step(40);
        Assert.Equal(["cup", "fuse", "coin"], Bar.Items.Select(i => i.itemName));

        DragItem("Cup", V(-1, 1));              // empty floor: no cross, back to the first slot
        // Nothing lies under the drop point, so the only object that could carry a cross is the
        // cup itself.
        Assert.False(Crossed("Cup"));
        Assert.True(Vector3.Distance(Bar.SlotPosition(0), Host.Get("Cup").Transform.Position) < 0.05f);
        DragItem("Cup", V(0, 4.3f));            // let go over the HUD's question card: back as well
        Assert.True(Vector3.Distance(Bar.SlotPosition(0), Host.Get("Cup").Transform.Position) < 0.05f, "the cup hangs where the finger left it");

        DragItem("Fuse", V(0, 2));              // half of what the box wants: the fuse shows in it
        Assert.True(Host.Get("Box/fuse").ActiveSelf);
        Assert.False(Host.Get("Box").GetComponent<RoomItemUse>()!.IsDone);
        // With the fuse gone from slot 1, the coin moves down from slot 2 to slot 1 while the cup
        // keeps slot 0.
        Assert.True(Vector3.Distance(Bar.SlotPosition(1), Host.Get("Coin").Transform.Position) < 0.05f, "the coin did not close up");

        DragItem("Coin", V(0, 2));              // the box is done and hands over what it held
        // The coin leaves as the second wanted thing and the gift is added behind the cup, without
        // a tap on it.
        Assert.Equal(["cup", "gift"], Bar.Items.Select(i => i.itemName));
    }

    [Fact]
    public void AFullBarRefusesTheNextThing()
    {
        // Makes T0 to T4 in a row at x from -2 to 2, each with its own item name. The quoted
        // braces put literal ones into the interpolated text, and the blank line at the end
        // separates one object from the next.
        var things = string.Concat(Enumerable.Range(0, 5).Select(i => $"""
              - name: T{i}
                layer: Play
                position: [{i - 2}, 0]
                components:
                  - BoxCollider: {"{"} size: [0.8, 0.8] {"}"}
                  - RoomItem: {"{"} itemName: t{i} {"}"}

            """));
        Host.LoadYaml(Scene("  - template: RoomInventory\n" + things));
        Host.Step(2);
        for (int i = 0; i < 5; i++) { Host.Tap(V(i - 2, 0)); Host.Step(); }
        // The bar holds four, so T0 to T3 fill it and the fifth tap finds no room.
        Assert.Equal(4, Bar.Count);
        Assert.False(Item("T4").InInventory);
        // The refusal is shown on the thing itself, which stays where it was in the room.
        Assert.True(Crossed("T4"));
    }

    [Fact]
    public void AThingOutOfReachIsRefused_UntilWhatItNeedsShows_AndAThingShownByATriggerAnswers()
    {
        // Book can be taken only while Reach is active. Two triggers share one spot, one showing
        // Reach and the other Coin, so a single move of the ladder opens both.
        Host.LoadYaml(Scene("""
              - template: RoomInventory
              - name: Book
                layer: Play
                position: [1.5, 2]
                components:
                  - BoxCollider: { size: [0.8, 0.8] }
                  - RoomItem: { itemName: book, needsActive: Reach }
              - name: Reach
                active: false
              - name: Coin
                layer: Play
                active: false
                position: [-1.5, 2]
                components:
                  - BoxCollider: { size: [0.8, 0.8] }
                  - RoomItem: { itemName: coin }
              - name: Ladder
                tag: Correct
                layer: Play
                position: [0, 0]
                components:
                  - PhysicsBody: { bodyType: Kinematic }
                  - BoxCollider: { size: [1, 1] }
                  - EventController: { _actionMode: TOUCH_DRAG_XONLY }
              - name: Spot
                position: [1.5, 0]
                components:
                  - BoxCollider: { size: [0.5, 0.5], isTrigger: true }
                  - ObjectTrigger: { toActivate: Reach }
              - name: Spot2
                position: [1.5, 0]
                components:
                  - BoxCollider: { size: [0.5, 0.5], isTrigger: true }
                  - ObjectTrigger: { toActivate: Coin }
            """));
        Host.Step(2);
        Host.Tap(V(1.5f, 2));
        Host.Step();
        // Reach is still inactive, so the tap gives a cross and the book stays out of the bar.
        Assert.False(Item("Book").InInventory);
        Assert.True(Crossed("Book"));

        // The ladder moves along x only, from 0 to 1.5, and ends on Spot and Spot2; the few frames
        // after it let the triggers act.
        Host.Drag(V(0, 0), V(1.5f, 0), frames: 20);
        Host.Step(5);
        Host.Tap(V(1.5f, 2));
        Host.Tap(V(-1.5f, 2));                  // shown by the trigger, not by the room's own pieces
        Host.Step();
        // The same tap that failed before now works, and the items stand in the order they were
        // tapped.
        Assert.Equal(["book", "coin"], Bar.Items.Select(i => i.itemName));
    }

    [Fact]
    public void AUseThatWinsTheRoomWinsWhenItsThingGoesIn()
    {
        // Neither object has the Correct tag, so the win can come only from winsRoom on the
        // socket.
        Host.LoadYaml(Scene("""
              - template: RoomInventory
              - name: Plug
                layer: Play
                position: [-1.5, 0]
                components:
                  - BoxCollider: { size: [0.8, 0.8] }
                  - RoomItem: { itemName: plug }
              - name: Socket
                position: [1.5, 0]
                components:
                  - BoxCollider: { size: [1, 1] }
                  - RoomItemUse: { itemNames: [plug], winsRoom: true }
            """));
        Host.Step(2);
        Host.Tap(V(-1.5f, 0));
        Host.Step(40);
        // Picking the plug up must not win by itself; this check pins the win to the drop that
        // follows.
        Assert.False(Host.Judge().IsGameOver);
        DragItem("Plug", V(1.5f, 0));
        Assert.True(Host.Judge().IsGameOver);
    }

    [Fact]
    public void LeavingTheRoomEmptiesTheBar()
    {
        Host.LoadYaml(Scene(Room));
        Host.Step(2);
        Host.Tap(V(-1.5f, -2));
        Host.Step();
        // Kept in a local because Bar gives another object after the reload, and the old one is
        // checked as well.
        var first = Bar;
        Assert.Equal(1, first.Count);

        Host.LoadYaml(Scene(Room));             // the same room again, as a restart does
        Host.Step(2);
        Assert.NotSame(first, Bar);
        Assert.Equal(0, Bar.Count);
        // The old bar must let go of its items too, not merely be replaced, or it would still list
        // a key from a room that is gone.
        Assert.Equal(0, first.Count);

        Host.LoadYaml(Scene(""));               // a scene that is no room
        Host.Step();
        // Without a RoomInventory in the scene the static reference has to be cleared; otherwise
        // it would still point at the previous room's bar.
        Assert.Null(RoomInventory.Current);
    }

    [Fact]
    public void ASwitchTooSmallToSeeOpensOnlyOnceItsPictureIsZoomed_ATapBeforeIsACross()
    {
        // The switch opens only from a zoom of 2 upwards. It sits at the origin, so scaling its
        // parents about that point keeps it under a tap at (0, 0).
        Host.LoadYaml(Scene("""
              - name: Plate
                components:
                  - SpriteRenderer: { sprite: art/hud/key.svg, sortingOrder: 1 }
                  - PinchToZoom: {}
                children:
                  - name: Switch
                    layer: Play
                    components:
                      - BoxCollider: { size: [0.3, 0.3] }
                      - RoomOpen: { toHide: [Dark], toShow: [Lit], minZoom: 2 }
              - name: Dark
              - name: Lit
                active: false
            """, hud: false));
        Host.Step(2);
        Host.Tap(V(0, 0));
        Host.Step(2);
        // The path begins with ParentObject, which the loaded scene puts above the plate and which
        // carries the zoom set further down.
        Assert.True(Crossed("ParentObject/Plate/Switch"), "no cross on the unzoomed switch");
        // Lit starts inactive and Find passes over inactive objects, so null here and a found Dark
        // mean that nothing has switched yet.
        Assert.Null(Host.Find("Lit"));
        Assert.NotNull(Host.Find("Dark"));

        Host.Step(90);                             // the cross gone, and no double tap
        // The scale is set directly instead of by a pinch; 2.5 is above the minZoom of 2, so the
        // same tap that was refused is now accepted.
        Host.Get("ParentObject").Transform.LocalScale = new Vector3(2.5f, 2.5f, 1); // zoomed about the switch
        Host.Tap(V(0, 0));
        Host.Step(2);
        // Both lists have to be applied by the one tap: Lit becomes findable and Dark no longer
        // is.
        Assert.NotNull(Host.Find("Lit"));
        Assert.Null(Host.Find("Dark"));
    }
}
