/*
 * Plays word puzzles in which letters must end up in matching trays, covering both loose letters
 * that fall and hanging tiles that are placed by a tap. Level joins the trays and letters with a
 * floor and, when slots are given, a WordChecker that decides the win. Tests then move pieces by
 * simulated drags and taps, or by setting positions, and step the host until they settle. InSlot
 * reads a single tray, while the judge's IsGameOver reports the whole word.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Mechanics.Touches;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.Mechanics.Touch;

[Collection("Game")]
public class LetterSlotTests
{
    // A tray that holds one letter, and letters (dynamic boxes) that fall onto whatever is below them.
    static string Slot(string name, string letter, float x, float width = 1) => $$"""
          - name: {{name}}
            position: [{{x}}, -2.85]
            components:
              - BoxCollider: { size: [{{width}}, 0.1] }
              - WordSlotCollider: { letter: "{{letter}}" }
        """ + "\n";

    /// <summary>
    /// The quotes around the name keep its outer spaces, which YAML would otherwise strip; the
    /// letter named " A " depends on that.
    /// </summary>
    static string Letter(string name, float x, float y) => $$"""
          - name: "{{name}}"
            layer: Play
            position: [{{x}}, {{y}}]
            components:
              - SpriteRenderer: { sprite: art/hud/key.svg, sortingOrder: 2 }
              - BoxCollider: { size: [0.6, 0.6] }
              - PhysicsBody: { freezeRotation: true, linearDamping: 4 }
              - EventController: { _actionMode: TOUCH_DRAG, callAction: true }
        """ + "\n";

    /// <summary>
    /// The floor's top lies at y -2.9, exactly where the trays begin, so trays rest on it with
    /// their tops at -2.8.
    /// </summary>
    const string Floor = """
          - name: Floor
            position: [0, -3]
            components:
              - BoxCollider: { size: [6, 0.2] }
        """ + "\n";

    /// <summary>
    /// Without slots no Word object is added, so trays can be tested with no win to end the level.
    /// The final replacement changes only the manager's component type: the pattern includes the
    /// dash and brace, so the object name and the checker's reference to it stay as they are.
    /// </summary>
    static string Level(string objects, string? slots = null) => Scene(objects + Floor + (slots == null ? "" : $$"""
          - name: Word
            components:
              - WordChecker: { letters: {{slots}}, _puzzleManager: PuzzleManager, _tickPositionMarker: Word }
        """ + "\n"), hud: false).Replace("- PuzzleManager: {", "- WordPuzzleManager: {");

    /// <summary>
    /// Asks whether the right letter is in, which is stricter than HoldsATile: tile A in the box of
    /// "b" satisfies only the latter.
    /// </summary>
    static bool InSlot(HeadlessHost host, string slot) => host.Get(slot).GetComponent<WordSlotCollider>()!.IsLetterOkay();

    [Fact]
    public void AWrongLetterBrushingPastClearsTheSlotUntilTheRightOneTouchesItAgain()
    {
        using var kit = new GameKit();
        // The tray is 2 wide so that both letters fit side by side, A over -0.8 to -0.2 and B over
        // 0.2 to 0.8. A falls 0.3 and B falls 2 units, so A is judged first.
        kit.Load(Level(Slot("Slot", "a", 0, width: 2) + Letter(" A ", -0.5f, -2.2f) + Letter("B", 0.5f, -0.5f)));
        var host = kit.Host;
        host.StepSeconds(0.5f);
        Assert.True(InSlot(host, "Slot")); // " A " fills the slot of "a"
        host.StepSeconds(1.5f);
        Assert.False(InSlot(host, "Slot")); // B landed beside it
        host.Get(" A ").Transform.Position = new Vector3(-0.5f, -2.2f, 0); // lift A off and let it fall back
        host.Step();
        Assert.False(InSlot(host, "Slot")); // leaving changes nothing
        // A has to land again to be judged, as the slot changes on a touch and B is still lying
        // there.
        host.StepSeconds(1f);
        Assert.True(InSlot(host, "Slot"));
    }

    // A hanging tile as the word levels use it.
    static string Tile(string name, float x, float y) => $$"""
          - name: "{{name}}"
            layer: Play
            position: [{{x}}, {{y}}]
            components:
              - SpriteRenderer: { sprite: art/hud/key.svg, sortingOrder: 4 }
              - BoxCollider: { size: [0.66, 0.66] }
              - PhysicsBody: { bodyType: Kinematic, freezeRotation: true, linearDamping: 1 }
              - LetterTile: { _actionMode: TOUCH_DRAG, callAction: true }
        """ + "\n";

    [Fact]
    public void ATileIsPlacedOnPurpose_StraightIntoOneBox_AndCanBeTakenOutAgain()
    {
        using var kit = new GameKit();
        // The tile hangs right over the slot of "a": only carrying it there and tapping places it.
        kit.Load(Level(Slot("SlotA", "a", -0.4f, width: 0.74f) + Slot("SlotB", "b", 0.4f, width: 0.74f) + Tile("A", -0.4f, 0.5f), "[SlotA]"));
        var host = kit.Host;
        host.Tap(V(-0.4f, 0.5f));
        host.StepSeconds(1f);
        Assert.Equal(0.5f, host.Get("A").Transform.Position.Y, 0.01f); // a tap alone leaves it hanging
        Assert.False(InSlot(host, "SlotA"));

        // At x 0.05 the tile is 0.45 from the first box and 0.35 from the second, so it must
        // settle at 0.4. The drag only carries it there, and the tap that follows drops it.
        host.Drag(V(-0.4f, 0.5f), V(0.05f, -1.5f), frames: 30); // between the boxes, nearer the second
        host.Tap(V(0.05f, -1.5f));
        host.StepSeconds(1.5f);
        var landed = host.Get("A").Transform.Position;
        Assert.Equal(0.4f, landed.X, 0.01f); // inside one box, not across both
        Assert.True(host.Get("SlotB").GetComponent<WordSlotCollider>()!.HoldsATile);

        // Starts from the measured landing point, because the drag has to begin on the tile to
        // pick it up.
        host.Drag(V(landed.X, landed.Y), V(-0.4f, -1.5f), frames: 30); // picked up again from its box
        Assert.False(host.Get("SlotB").GetComponent<WordSlotCollider>()!.HoldsATile);
        host.Tap(V(-0.4f, -1.5f));
        host.StepSeconds(1.5f);
        // The word consists of SlotA alone, so A in its own box completes it.
        Assert.True(host.Judge().IsGameOver);
    }

    /// <summary>
    /// With no slots to wait for, nothing is left unfilled, and a single step is enough for both
    /// the checker and the judge to report the end.
    /// </summary>
    [Fact]
    public void AnEmptyWordIsWonInItsFirstFrame()
    {
        using var kit = new GameKit();
        kit.Load(Level("", "[]"));
        kit.Host.Step();
        Assert.True(kit.Host.Get("Word").GetComponent<WordChecker>()!.IsGameOver);
        Assert.True(kit.Host.Judge().IsGameOver);
    }

    [Fact]
    public void DraggingEachLetterIntoItsSlotSpellsTheWord_AndTappingALetterIsNeverJudged()
    {
        using var kit = new GameKit();
        // Both letters start beyond the outer ends of the trays, each on the far side from its
        // own, so neither slot is filled before a drag.
        kit.Load(Level(Slot("SlotO", "o", -0.6f) + Slot("SlotK", "k", 0.6f) + Letter("K", -2.4f, -2.6f) + Letter("O", 2.4f, -2.6f), "[SlotO, SlotK]"));
        var host = kit.Host;
        host.StepSeconds(0.5f);
        host.Tap(V(-2.4f, -2.6f));
        host.Step();
        Assert.Null(host.Get("K").Transform.Find("WrongTickSprite(Clone)"));
        // The path crosses x 0.6 at a height of about -1.9, which keeps the letter's lower edge
        // well above the K tray's top at -2.8.
        host.Drag(V(2.4f, -2.6f), V(-0.6f, -1.4f), frames: 60); // over the K tray, held up for a second
        host.StepSeconds(1f);
        Assert.True(InSlot(host, "SlotO"));
        // One of two slots is filled, which must not count as the whole word.
        Assert.False(host.Judge().IsGameOver);
        host.Drag(V(-2.4f, -2.6f), V(0.6f, -1.4f), frames: 60);
        host.StepSeconds(1f);
        Assert.True(host.Judge().IsGameOver);
        var k = host.Get("K").Transform.Position;
        Assert.Equal(0.6f, k.X, 0.05f); // it came down into its tray
        // The tray's top at -2.8 plus half the letter's height of 0.6 gives -2.5.
        Assert.Equal(-2.5f, k.Y, 0.05f);
    }
}
