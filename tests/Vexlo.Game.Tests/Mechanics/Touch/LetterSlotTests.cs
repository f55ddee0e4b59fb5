/*
 * Checks a word puzzle in which letters fall or are dragged onto trays, with real physics contacts
 * deciding whether a slot is filled. Slot, Letter and Floor produce YAML pieces that Level joins
 * into a scene, optionally with a WordChecker that watches the named slots. The tests then step
 * the host and read single slots through InSlot, or the whole result through the judge.
 */
using System.Numerics;
using Vexlo.Engine;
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
    /// The object's name is the letter that a slot compares, and it is quoted so that the spaces in
    /// " A " survive the YAML parser. Case and outer spaces do not matter to the match.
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

    const string Floor = """
          - name: Floor
            position: [0, -3]
            components:
              - BoxCollider: { size: [6, 0.2] }
        """ + "\n";

    /// <summary>
    /// The replacement runs on the finished text because the PuzzleManager entry comes from Scene.
    /// Its pattern includes the dash and the brace, so the reference "_puzzleManager:
    /// PuzzleManager" is left alone. Without slots no WordChecker is added.
    /// </summary>
    static string Level(string objects, string? slots = null) => Scene(objects + Floor + (slots == null ? "" : $$"""
          - name: Word
            components:
              - WordChecker: { letters: {{slots}}, _puzzleManager: PuzzleManager, _tickPositionMarker: Word }
        """ + "\n"), hud: false).Replace("- PuzzleManager: {", "- WordPuzzleManager: {");

    static bool InSlot(HeadlessHost host, string slot) => host.Get(slot).GetComponent<WordSlotCollider>()!.IsLetterOkay();

    [Fact]
    public void AWrongLetterBrushingPastClearsTheSlotUntilTheRightOneTouchesItAgain()
    {
        using var kit = new GameKit();
        // The tray is 2 wide, from -1 to 1, so both letters of width 0.6 fit side by side. A has
        // only 0.3 to fall, whereas B starts higher and lands after the first check.
        kit.Load(Level(Slot("Slot", "a", 0, width: 2) + Letter(" A ", -0.5f, -2.2f) + Letter("B", 0.5f, -0.5f)));
        var host = kit.Host;
        host.StepSeconds(0.5f);
        Assert.True(InSlot(host, "Slot")); // " A " fills the slot of "a"
        host.StepSeconds(1.5f);
        Assert.False(InSlot(host, "Slot")); // B landed beside it
        host.Get(" A ").Transform.Position = new Vector3(-0.5f, -2.2f, 0); // lift A off and let it fall back
        host.Step();
        Assert.False(InSlot(host, "Slot")); // leaving changes nothing
        host.StepSeconds(1f);
        Assert.True(InSlot(host, "Slot"));
    }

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
        kit.Load(Level(Slot("SlotO", "o", -0.6f) + Slot("SlotK", "k", 0.6f) + Letter("K", -2.4f, -2.6f) + Letter("O", 2.4f, -2.6f), "[SlotO, SlotK]"));
        var host = kit.Host;
        host.StepSeconds(0.5f);
        host.Tap(V(-2.4f, -2.6f));
        host.Step();
        Assert.Null(host.Get("K").Transform.Find("WrongTickSprite(Clone)"));
        host.Drag(V(2.4f, -2.6f), V(-0.6f, -1.4f), frames: 60); // over the K tray, held up for a second
        host.StepSeconds(1f);
        Assert.True(InSlot(host, "SlotO"));
        Assert.False(host.Judge().IsGameOver);
        host.Drag(V(-2.4f, -2.6f), V(0.6f, -1.4f), frames: 60);
        host.StepSeconds(1f);
        Assert.True(host.Judge().IsGameOver);
        var k = host.Get("K").Transform.Position;
        Assert.Equal(0.6f, k.X, 0.05f); // it came down into its tray
        // The tray's top is at -2.85 + 0.05 = -2.8 and half a letter is 0.3, so a letter in its
        // tray rests at -2.5; on the bare floor it would rest at -2.6.
        Assert.Equal(-2.5f, k.Y, 0.05f);
    }
}
