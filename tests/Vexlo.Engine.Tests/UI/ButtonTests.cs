/*
 * Checks when a button click runs its bindings and its Clicked event, and when it must not. The
 * tests share one scene with a working button and a locked one, both bound to a probe that records
 * each call as text. Input goes through the host, either as a whole click or as single touches
 * queued frame by frame, and the probe's list shows the result. A step comes before the input, so
 * the UI has run a frame by then.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.UI;

namespace Vexlo.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Arguments are written as text and reach each method in its own parameter type: "7" arrives
    /// as the int 7 and "true" as the bool True. Play covers y from -80 to 80 and Locked from -480
    /// to -320, so the two do not overlap.
    /// </summary>
    const string Scene = """
        objects:
          - name: Receiver
            components:
              - BindingProbe: {}
          - name: Canvas
            components:
              - Canvas: {}
            children:
              - name: Play
                components:
                  - RectTransform: { anchoredPosition: [0, 0], sizeDelta: [400, 160] }
                  - Image: { color: "#FFB020" }
                  - Button:
                      onClick:
                        - { target: Receiver, component: BindingProbe, method: Take, argument: "7" }
                        - { target: Receiver, component: BindingProbe, method: TakeFloat, argument: "2.5" }
                        - { target: Receiver, component: BindingProbe, method: TakeText, argument: "hi" }
                        - { target: Receiver, component: BindingProbe, method: TakeFlag, argument: "true" }
                        - { target: Receiver, component: BindingProbe, method: Hit }
              - name: Locked
                components:
                  - RectTransform: { anchoredPosition: [0, -400], sizeDelta: [400, 160] }
                  - Image: {}
                  - Button:
                      interactable: false
                      onClick:
                        - { target: Receiver, component: BindingProbe, method: Hit }
        """;

    [Fact]
    public void ClickBindingsReachTheirMethodsWithTheirArguments()
    {
        using var host = TestKit.Scene(Scene);
        int events = 0;
        host.Get("Canvas/Play").GetComponent<Button>()!.Clicked += () => events++;
        host.Step();
        host.ClickUi("Canvas/Play");
        var calls = host.Get("Receiver").GetComponent<BindingProbe>()!.Calls;
        // The order is that of the onClick list, so this also fixes that bindings run from first
        // to last.
        Assert.Equal(new[] { "int 7", "float 2.5", "string hi", "bool True", "Hit" }, calls);
        // The event fires once for each click, however many bindings the button has.
        Assert.Equal(1, events);
    }

    [Fact]
    public void NonInteractableButtonDoesNothing_ButStillTakesTheTouch()
    {
        using var host = TestKit.Scene(Scene);
        // The subscription made in code is tested as well as the YAML binding, since the lock has
        // to silence both.
        var button = host.Get("Canvas/Locked").GetComponent<Button>()!;
        int events = 0;
        button.Clicked += () => events++;
        host.Step();
        host.ClickUi("Canvas/Locked");
        Assert.Empty(host.Get("Receiver").GetComponent<BindingProbe>()!.Calls);
        Assert.Equal(0, events);
        Assert.Equal(SelectionState.Disabled, button.State);
    }

    [Fact]
    public void PressThatEndsOutsideTheButtonIsNoClick()
    {
        using var host = TestKit.Scene(Scene);
        host.Step();
        var center = host.Get("Canvas/Play").GetComponent<RectTransform>()!.ScreenCenter;
        host.Input.Enqueue().Touches.Add(new Touch(0, TouchPhase.Began, center, Vector2.Zero, 1));
        // Each Enqueue adds one frame of input, so the press and the release fall in two frames,
        // which Step(2) plays. The release is 300 away from the centre while the button reaches
        // only 80 units up and down.
        host.Input.Enqueue().Touches.Add(new Touch(0, TouchPhase.Ended, center + new Vector2(0, 300), Vector2.Zero, 1));
        host.Step(2);
        Assert.Empty(host.Get("Receiver").GetComponent<BindingProbe>()!.Calls);
    }

    [Fact]
    public void CanvasGroupThatIsNotInteractableDisablesTheButtonsBelow()
    {
        using var host = TestKit.Scene(Scene);
        // The group sits on the canvas, above the buttons. Play's own interactable setting is left
        // alone, so the block can only come from the parent.
        host.Get("Canvas").AddComponent<CanvasGroup>().interactable = false;
        host.Step();
        host.ClickUi("Canvas/Play");
        Assert.Empty(host.Get("Receiver").GetComponent<BindingProbe>()!.Calls);
    }
}
