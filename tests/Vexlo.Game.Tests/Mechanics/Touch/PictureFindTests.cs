/*
 * Plays the picture searches through taps and drags and checks what is counted, what becomes
 * visible and when the level is won. Findable, ListEntry and Picture assemble the tapped scenes,
 * where a checker on the thing reports to the CountEvaluater on its parent. Search and the cover
 * scene work by overlap instead: a dragged object enters a trigger, which then reveals something.
 * Results are read from the count, from the judge and from renderers through Shown.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Core;
using Vexlo.Game.Level;
using Vexlo.Game.Mechanics.Touches;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.Mechanics.Touch;

/// <summary>Find-in-picture, differences, the search mask and covers: each thing counts once, the last find wins after the delay.</summary>
[Collection("Game")]
public class PictureFindTests
{
    /// <summary>
    /// The text is indented as a child entry, so it must follow a parent that ends in "children:".
    /// The mark is the first child and starts hidden; PictureLevelHintTests relies on the same
    /// order in the shipped levels.
    /// </summary>
    static string Findable(string name, float x, string checker = "PicturePuzzleChecker") => $$"""
              - name: {{name}}
                tag: selection
                layer: Play
                position: [{{x}}, 0]
                components:
                  - SpriteRenderer: { sprite: art/hud/key.svg, sortingOrder: 2 }
                  - BoxCollider: { size: [1, 1] }
                  - {{checker}}: { callAction: true }
                children:
                  - name: Selected
                    components:
                      - SpriteRenderer: { sprite: art/hud/tick.svg, sortingOrder: 3, enabled: false }
        """ + "\n";

    /// <summary>
    /// The name is "F" plus the name of the thing, which is how a found Cup leads to the tick under
    /// FCup.
    /// </summary>
    static string ListEntry(string name) => $$"""
                  - name: F{{name}}
                    children:
                      - name: Tick
                        components:
                          - SpriteRenderer: { sprite: art/hud/tick.svg, sortingOrder: 3, enabled: false }
        """ + "\n";

    /// <summary>
    /// TrimEnd strips the blank after gameType so the type and the rest of the patch can be joined
    /// on one line, keeping the inline map whole. The _reveal entry points the HUD at the object
    /// that carries RevealHidden, which the hint button needs.
    /// </summary>
    static string Picture(string type = "FIND_IN_PIC") => """
          - template: HUD
            patch: { ".": { HUDManager: { gameType: 
        """.TrimEnd() + " " + type + """
        , _reveal: Picture } } }
          - name: Picture
            components:
              - CountEvaluater: { targetCount: 2, delay: 1 }
              - RevealHidden: {}
            children:
        """ + "\n" + Findable("Cup", -1.5f) + Findable("Hat", 1.5f) + """
              - name: FindPanel
                children:
        """ + "\n" + ListEntry("Cup") + ListEntry("Hat");

    /// <summary>
    /// Reads the renderer's switch, not whether the object is active, since things are shown and
    /// hidden here by enabling their renderer. The path must exist.
    /// </summary>
    static bool Shown(HeadlessHost host, string path) => host.Get(path).GetComponent<SpriteRenderer>()!.Enabled;

    [Fact]
    public void EachThingCountsOnce_ItsTickShows_AndTheLastFindWinsAfterTheDelay()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Picture(), hud: false));
        var host = kit.Host;
        host.Step(2);
        var judge = host.Judge();
        var count = host.Get("Picture").GetComponent<CountEvaluater>()!;
        host.Tap(V(-1.5f, 0));
        // The repeated tap must not count: a second count would reach the target of 2 with Hat
        // still unfound.
        host.Tap(V(-1.5f, 0));
        Assert.Equal(1, count.count);
        Assert.True(Shown(host, "Picture/Cup/Selected"));
        Assert.True(Shown(host, "Picture/FindPanel/FCup/Tick"));
        Assert.False(Shown(host, "Picture/FindPanel/FHat/Tick"));
        // Twice the win delay passes, so a win wrongly started by the first find would have shown
        // by now.
        host.StepSeconds(2);
        Assert.False(judge.IsGameOver);
        host.Tap(V(1.5f, 0));
        // The delay of 1 second is bracketed: no win at 0.8 seconds, a win by 1.1.
        host.StepSeconds(0.8f);
        Assert.False(judge.IsGameOver);
        host.StepSeconds(0.3f);
        Assert.True(judge.IsGameOver);
    }

    [Fact]
    public void TheHintMarksEveryThing_FoundOrNot_AndWinsNothing()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Picture(), hud: false, persistent: Progress), "Level14");
        var host = kit.Host;
        host.Step(2);
        GameData.gameData!.keyCount = 3;
        // Cup is found before the hint and Hat is not, so both cases are covered by one click.
        host.Tap(V(-1.5f, 0));
        host.ClickUi("HUD/MenuIconPanel/HintBtn");
        Assert.True(Shown(host, "Picture/Cup/Selected"));
        Assert.True(Shown(host, "Picture/Hat/Selected"));
        // With keys in hand the click opens no panel over the picture.
        Assert.Null(host.Find("HUD/Panel"));
        host.StepSeconds(2);
        Assert.False(host.Judge().IsGameOver);
        // The count stays at the one real find. Had the hint counted Hat too, the target of 2
        // would have been met.
        Assert.Equal(1, host.Get("Picture").GetComponent<CountEvaluater>()!.count);
    }

    [Theory]
    [InlineData("PictureDifferenceChecker")]
    [InlineData("PicturePuzzleCheckerWithDeletion")]
    public void ADifferenceTappedTwiceCountsOnceAndShowsItsMark(string checker)
    {
        using var kit = new GameKit();
        // Differences work the other way round: the thing's own renderer is the mark and starts
        // off. The order of the replacements matters, because the second one writes a new
        // "enabled: false" that the first would otherwise turn to true. The target of 5 keeps a
        // single find from ending the level.
        kit.Load(Scene("""
              - name: Pictures
                components:
                  - CountEvaluater: { targetCount: 5 }
                children:
            """ + "\n" + Findable("Spot", 0, checker).Replace("enabled: false", "enabled: true").Replace("sortingOrder: 2 }", "sortingOrder: 2, enabled: false }")
            + "\n  - name: Crumb\n    position: [2, 2]\n", hud: false));
        var host = kit.Host;
        host.Step(2);
        // The object to delete is assigned here in code, and only for the checker that has such a
        // field.
        if (checker == "PicturePuzzleCheckerWithDeletion")
            host.Get("Pictures/Spot").GetComponent<PicturePuzzleCheckerWithDeletion>()!.toRemove = host.Get("Crumb");
        host.Tap(V(0, 0));
        host.Tap(V(0, 0));
        Assert.Equal(1, host.Get("Pictures").GetComponent<CountEvaluater>()!.count);
        Assert.True(Shown(host, "Pictures/Spot"));
        // Crumb must vanish with the deleting checker and must survive the plain one.
        Assert.Equal(checker == "PicturePuzzleCheckerWithDeletion", host.Find("Crumb") == null);
    }

    /// <summary>
    /// Lamp and Stick are dragged alike, but Stick lacks the shadow tag and the mask, so it serves
    /// as the counterexample. Mouse is drawn only inside a mask until it has been found.
    /// </summary>
    const string Search = """
          - name: Lamp
            tag: shadow
            layer: Play
            position: [-2, -2]
            components:
              - SpriteMask: { sprite: art/gallery/mask_circle.svg }
              - CircleCollider: { radius: 0.5, isTrigger: true }
              - PhysicsBody: { bodyType: Kinematic }
              - EventController: { _actionMode: TOUCH_DRAG }
          - name: Stick
            layer: Play
            position: [2, -2]
            components:
              - CircleCollider: { radius: 0.5, isTrigger: true }
              - PhysicsBody: { bodyType: Kinematic }
              - EventController: { _actionMode: TOUCH_DRAG }
          - name: CountEvaluator
            components:
              - CountEvaluater: { targetCount: 5 }
          - name: Tick
            position: [0, 2]
            components:
              - SpriteRenderer: { sprite: art/hud/tick.svg, enabled: false }
          - name: Mouse
            position: [0, 0]
            components:
              - SpriteRenderer: { sprite: art/hud/key.svg, maskInteraction: VisibleInsideMask }
              - BoxCollider: { size: [0.6, 0.6], isTrigger: true }
              - SearchAndFindRevealMask: { tick: Tick, countEvaluator: CountEvaluator }
        """ + "\n";

    [Fact]
    public void TheMaskRevealsForGood_AndCountsOnlyItsFirstVisit()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Search, hud: false));
        var host = kit.Host;
        host.Step(2);
        var mouse = host.Get("Mouse").GetComponent<SpriteRenderer>()!;
        var count = host.Get("CountEvaluator").GetComponent<CountEvaluater>()!;
        host.Drag(V(2, -2), V(0, 0), 20); // something that is not the lamp
        host.Step(3);
        Assert.Equal(0, count.count);
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, mouse.maskInteraction);
        // Both draggables would otherwise lie at the centre, and the later drag that starts there
        // could pick up the wrong one.
        host.Drag(V(0, 0), V(2, 2), 20); // the stick out of the way
        host.Drag(V(-2, -2), V(0, 0), 20);
        host.Step(3);
        // Lamp leaves and comes back, so the trigger is entered twice while the count must stay at
        // 1.
        host.Drag(V(0, 0), V(-2, -2), 20);
        host.Drag(V(-2, -2), V(0, 0), 20);
        host.Step(3);
        Assert.Equal(1, count.count);
        // None means the mouse is now drawn without any mask, so it stays visible after the lamp
        // moves on.
        Assert.Equal(SpriteMaskInteraction.None, mouse.maskInteraction);
        Assert.True(Shown(host, "Tick"));
    }

    [Fact]
    public void ACoverNamedHiddenMaskShrinksAndUncovers_OthersDoNot()
    {
        using var kit = new GameKit();
        // Sticker and HiddenMask have the same components and differ in name and starting place,
        // so the name is what decides the outcome.
        kit.Load(Scene("""
              - name: Sticker
                layer: Play
                position: [2, -2]
                components:
                  - BoxCollider: { size: [1, 1], isTrigger: true }
                  - PhysicsBody: { bodyType: Kinematic }
                  - EventController: { _actionMode: TOUCH_DRAG }
              - name: HiddenMask
                layer: Play
                position: [-2, -2]
                components:
                  - BoxCollider: { size: [1, 1], isTrigger: true }
                  - PhysicsBody: { bodyType: Kinematic }
                  - EventController: { _actionMode: TOUCH_DRAG }
              - name: Prize
                components:
                  - SpriteRenderer: { sprite: art/hud/key.svg, enabled: false }
              - name: Spot
                components:
                  - BoxCollider: { size: [0.6, 0.6], isTrigger: true }
                  - Reveal: { _hidden: Prize }
            """ + "\n", hud: false));
        var host = kit.Host;
        host.Step(2);
        host.Drag(V(2, -2), V(0, 0), 20);
        host.Step(3);
        Assert.False(Shown(host, "Prize"));
        host.Drag(V(0.05f, 0.05f), V(2, 2), 20);
        host.Drag(V(-2, -2), V(0, 0), 20);
        host.Step(3);
        Assert.True(Shown(host, "Prize"));
        var cover = host.Get("HiddenMask");
        // The cover is shrunk to a thousandth of its size and stays active; code that looks for it
        // afterwards can still find it.
        Assert.True(cover.ActiveSelf);
        Assert.Equal(0.001f, cover.Transform.LocalScale.X, 5);
    }
}
