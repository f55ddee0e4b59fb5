/*
 * Checks keyboard control of the UI: how focus moves, which keys press a button, and when the
 * focus ring shows. Open builds the scene from generated YAML and returns the host, its
 * FocusNavigator and the probe that records presses. Most tests press Tab once to bring up the
 * ring on E, then send further input and read the focused name, the recorded calls or the key
 * state that is left for the game. The expected names depend on the positions set in Scene, so
 * moving a button there changes the results.
 */
using System.Text;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;

namespace Vexlo.Engine.Tests.UI;

/// <summary>A component that plays with the keys while <see cref="wants"/> is set (a micro game's flap).</summary>
public class KeysForPlay : Component, IKeyboardPlay
{
    public bool wants;
    public bool WantsKeys => wants;
}

public class FocusNavigatorTests
{
    // Two rows of three buttons (A B C over D E F), a locked one (L) that is not interactable, and a
    // dialog (P, Q) over a full-screen backdrop, hidden at first.
    static string Scene()
    {
        // The blank line at the end of this literal, and of those below, gives the text a final
        // newline, so that the next piece starts on a line of its own.
        var sb = new StringBuilder("""
            objects:
              - name: Receiver
                components:
                  - BindingProbe: {}
              - name: Player
                components:
                  - KeysForPlay: {}
              - name: Canvas
                components:
                  - Canvas: {}
                children:

            """);
        void Button(string name, float x, float y, string indent, bool interactable = true)
        {
            // With two dollar signs only double braces are filled in, so the single braces of the
            // YAML can stand as they are.
            sb.Append($$"""
                {{indent}}- name: {{name}}
                {{indent}}  components:
                {{indent}}    - RectTransform: { sizeDelta: [200, 120], anchoredPosition: [{{x}}, {{y}}] }
                {{indent}}    - Image: { cornerRadius: 20 }
                {{indent}}    - Button: { interactable: {{(interactable ? "true" : "false")}}, onClick: [{ target: Receiver, component: BindingProbe, method: TakeText, argument: "{{name}}" }] }

                """);
        }
        // Ten spaces make an entry a child of the canvas, the same depth as the Dialog entry
        // below. P and Q get four more, which puts them under the dialog's children.
        const string top = "          ";
        Button("A", -300, 600, top); Button("B", 0, 600, top); Button("C", 300, 600, top);
        Button("D", -300, 300, top); Button("E", 0, 300, top); Button("F", 300, 300, top);
        Button("L", 0, -300, top, interactable: false);
        // Anchors from 0 to 1 with a sizeDelta of zero stretch the dialog over the whole canvas,
        // so its image covers all the buttons behind it.
        sb.Append("""
                      - name: Dialog
                        active: false
                        components:
                          - RectTransform: { anchorMin: [0, 0], anchorMax: [1, 1], sizeDelta: [0, 0] }
                          - Image: { color: "#00000099" }
                        children:

            """);
        Button("P", -150, 0, top + "    "); Button("Q", 150, 0, top + "    ");
        return sb.ToString();
    }

    /// <summary>
    /// The host passes to the caller, who must dispose it. A using declaration cannot take a tuple
    /// apart, hence the extra _h variable in the tests.
    /// </summary>
    static (HeadlessHost Host, FocusNavigator Keys, BindingProbe Calls) Open()
    {
        var host = TestKit.Scene(Scene());
        host.Step(2);
        return (host, UiSystem.For(host.Runtime).Keyboard, host.Get("Receiver").GetComponent<BindingProbe>()!);
    }

    static string? Name(FocusNavigator keys) => keys.Focused?.SceneObject.Name;

    [Theory]
    [InlineData("Right Right", "F")] // stops at the row's end
    [InlineData("Up", "B")]
    [InlineData("Left Up", "A")]
    [InlineData("Down", "E")] // the locked L answers no click: nothing below E
    [InlineData("Up Up", "B")]
    public void ArrowsMoveToTheNearestControlInTheirDirection(string keys, string lands)
    {
        var (host, nav, _) = Open();
        using var _h = host;
        // E lies 300 units from the middle, and D and F about 424. L is as near as E, but it is
        // locked and so does not count.
        host.PressKey(Key.Tab); // shows the ring on the control nearest the middle: E
        Assert.Equal("E", Name(nav));
        // From E at (0, 300), "Left Up" goes to D and then to A, while "Up Up" reaches B and stays
        // there, as nothing lies above.
        foreach (var k in keys.Split(' ')) host.PressKey(Enum.Parse<Key>(k));
        Assert.Equal(lands, Name(nav));
    }

    [Theory]
    [InlineData("en", "F A B C D E F")]
    [InlineData("ar", "D C B A F E D")]
    public void TabFollowsTheReadingOrderOfTheLanguage_AndWraps(string locale, string order)
    {
        var (host, nav, _) = Open();
        using var _h = host;
        // SelectByCode is static and takes no runtime, so this host's runtime has to be made the
        // current one first.
        host.Runtime.MakeCurrent();
        Localization.SelectByCode(locale);
        host.PressKey(Key.Tab); // E
        var seen = new List<string>();
        // Seven Tabs from E go once round the six buttons and one further, which shows the wrap.
        // In Arabic the rows still go from top to bottom, but each is read from right to left, so
        // D follows E and C comes after the wrap.
        foreach (var _ in order.Split(' '))
        {
            host.PressKey(Key.Tab);
            seen.Add(Name(nav)!);
        }
        Assert.Equal(order, string.Join(' ', seen));
        // One step back from the last name seen must give the one before it, which is E in both
        // languages.
        host.PressKey(Key.BackTab);
        Assert.Equal(order.Split(' ')[^2], Name(nav));
    }

    [Fact]
    public void EnterAndSpacePressTheFocusedControlOnce_AndTheirTypedCharactersAreTaken()
    {
        var (host, nav, calls) = Open();
        using var _h = host;
        host.Input.Enqueue().Keys.Add(Key.Enter); // the first key only shows the ring
        host.Step();
        Assert.Empty(calls.Calls);
        // The key and its character are put in the same frame, as when a real Enter is typed, so
        // the test can see that both are taken.
        var f = host.Input.Enqueue();
        f.Keys.Add(Key.Enter);
        f.Typed = "\n";
        host.Step();
        Assert.Equal(["string E"], calls.Calls);
        Assert.Equal("", host.Runtime.Input.TypedText); // a component reading Enter as typed text does not act twice
        Assert.False(host.Runtime.Input.GetKeyDown(Key.Enter));
        host.PressKey(Key.Space);
        Assert.Equal(["string E", "string E"], calls.Calls);
        Assert.True(nav.RingVisible);

        // Typing puts the ring away, so the Enter after typed digits stays typed text (a form's submit).
        host.Type("42");
        Assert.False(nav.RingVisible);
        var enter = host.Input.Enqueue();
        enter.Keys.Add(Key.Enter);
        enter.Typed = "\n";
        host.Step();
        // With the ring away, Enter goes through as text and the call count stays at the two
        // earlier presses.
        Assert.Equal("\n", host.Runtime.Input.TypedText);
        Assert.Equal(2, calls.Calls.Count);
    }

    [Fact]
    public void ADialogOverABackdropTakesTheFocus_AndWhatItCoversIsOutOfReach()
    {
        var (host, nav, calls) = Open();
        using var _h = host;
        // Focus is put on E before the dialog opens, so the test starts from a control that is
        // about to be covered.
        host.PressKey(Key.Tab);
        host.Get("Canvas").Transform.Find("Dialog")!.SceneObject.SetActive(true);
        host.Step();
        var seen = new HashSet<string>();
        // Four Tabs go twice round two buttons. The set must hold exactly P and Q, so it fails if
        // one is skipped or if a covered button is reached.
        for (int i = 0; i < 4; i++)
        {
            host.PressKey(Key.Tab);
            seen.Add(Name(nav)!);
        }
        Assert.Equal(new HashSet<string> { "P", "Q" }, seen);
        // Buttons A to F lie above the dialog's row, so Up would find one of them if covered
        // controls were still candidates.
        host.PressKey(Key.Up);
        Assert.Contains(Name(nav)!, seen);
    }

    [Fact]
    public void ThePointerHidesTheRing_AndAGameThatPlaysWithTheKeysKeepsThem()
    {
        var (host, nav, calls) = Open();
        using var _h = host;
        Assert.False(nav.RingVisible);
        host.PressKey(Key.Tab);
        Assert.True(nav.RingVisible);
        Assert.True(nav.Focused!.State == SelectionState.Highlighted, "the focused control does not look hovered");
        // The point is in the corner, away from the buttons, so the tap changes only the ring and
        // presses nothing.
        host.TapScreen(new System.Numerics.Vector2(5, 5));
        host.Step(2);
        Assert.False(nav.RingVisible);
        // The control keeps the focus while the ring is hidden; only its highlighted look goes.
        Assert.Equal(SelectionState.Normal, nav.Focused!.State);

        host.Get("Player").GetComponent<KeysForPlay>()!.wants = true;
        // While the game wants the keys, Tab must not bring the ring back, and the Space after it
        // must neither press E nor be taken from the input.
        host.PressKey(Key.Tab);
        host.Input.Enqueue().Keys.Add(Key.Space);
        host.Step();
        Assert.False(nav.RingVisible);
        Assert.True(host.Runtime.Input.GetKeyDown(Key.Space), "the game's key was taken by the focus");
        Assert.Empty(calls.Calls);
    }

    [Fact]
    public void TheRingIsDrawnAroundTheFocusedControlInTheStyleColour()
    {
        var (host, nav, _) = Open();
        using var _h = host;
        host.Step();
        // The ring is known by its texture name, and checking that it is absent first shows that
        // the Tab is what brings it up.
        Assert.DoesNotContain(host.Drawn.Items.ToArray(), d => d.Texture?.Name == "focus ring");
        host.PressKey(Key.Tab);
        host.Step();
        var ring = Assert.Single(host.Drawn.Items.ToArray(), d => d.Texture?.Name == "focus ring");
        Assert.Equal(FocusNavigator.RingColor, ring.Color);
        // E is 200 x 120: the ring reaches 14 units beyond each edge (1 px per unit here).
        var b = host.Get("Canvas/E").GetComponent<RectTransform>()!;
        // Half of E's width plus the 14 units of margin is 114 units left of the centre. The
        // button's own scale is multiplied in, so the sum still holds if the highlighted look
        // changes its size.
        float left = b.ScreenCenter.X - 100 * b.Transform.LocalScale.X - 14 * b.Transform.LocalScale.X;
        // Taking the smaller x of the two corners gives the left edge, whichever of them is
        // further out.
        Assert.Equal(left, MathF.Min(ring.P0.X, ring.P3.X), 1);
    }
}
