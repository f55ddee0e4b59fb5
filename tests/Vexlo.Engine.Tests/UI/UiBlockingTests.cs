/*
 * Checks who gets a press, the UI or the world, and how pointer events travel among UI objects.
 * WorldPressProbe sits on a world object and, in its update, sorts each press by the input flags
 * that the UI has already set for that frame. The tests tap a button, a group that lets touches
 * through and an empty spot, then read the probe's two counts. The last test uses a PointerProbe
 * instead to record the order of events on the button.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Engine.Tests.UI;

/// <summary>Records whether a frame's press was left to the world (checked in OnUpdate, after the UI pass).</summary>
public class WorldPressProbe : Component
{
    public int WorldPresses, UiPresses;

    /// <summary>
    /// Relies on running after the UI pass: read earlier, the flags would not yet describe this
    /// frame's press. Each frame with a press adds to exactly one of the two counts, and either
    /// flag is enough to count it for the UI.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!Input.PointerDown) return;
        if (Runtime.Require().Input.PressConsumedByUI || Input.IsPointerOverUI()) UiPresses++;
        else WorldPresses++;
    }
}

/// <summary>
/// The UI side of blocking: a press on a control sets PressConsumedByUI / PointerOverUI before the
/// world's presses are dispatched. Collider presses (OnPress) read the same flags once physics lands.
/// </summary>
public class UiBlockingTests
{
    /// <summary>
    /// Button has a Label stretched over its whole area, so a tap on its centre also lies over the
    /// child. Ghost has an Image in the same way, but its group turns blocksRaycasts off.
    /// </summary>
    const string Scene = """
        objects:
          - name: Main Camera
            position: [0, 0, -10]
            components:
              - Camera: {}
          - name: World
            components:
              - WorldPressProbe: {}
          - name: Canvas
            components:
              - Canvas: {}
            children:
              - name: Button
                components:
                  - RectTransform: { sizeDelta: [400, 200] }
                  - Image: {}
                  - Button: {}
                children:
                  - name: Label
                    components:
                      - RectTransform: { anchorMin: [0, 0], anchorMax: [1, 1], sizeDelta: [0, 0] }
                      - TextLabel: { text: "Go" }
              - name: Ghost
                components:
                  - RectTransform: { anchoredPosition: [0, 600], sizeDelta: [400, 200] }
                  - CanvasGroup: { blocksRaycasts: false }
                  - Image: {}
        """;

    [Fact]
    public void TouchOnAButtonIsTakenByTheUi_TouchBesideItReachesTheWorld()
    {
        using var host = TestKit.Scene(Scene);
        host.Step();
        var probe = host.Get("World").GetComponent<WorldPressProbe>()!;
        host.ClickUi("Canvas/Button");
        // The pairs are in the order world, UI: the button press gives (0, 1), and the tap beside
        // it raises just the first number.
        Assert.Equal((0, 1), (probe.WorldPresses, probe.UiPresses));
        host.TapScreen(new Vector2(100, 100));
        host.Step(2);
        Assert.Equal((1, 1), (probe.WorldPresses, probe.UiPresses));
        // The flag must not stay set from the earlier button press once a touch has landed off the
        // UI.
        Assert.False(host.Runtime.Input.PointerOverUI);
    }

    [Fact]
    public void AGroupThatDoesNotBlockLetsTouchesThrough()
    {
        using var host = TestKit.Scene(Scene);
        host.Step();
        var probe = host.Get("World").GetComponent<WorldPressProbe>()!;
        // ClickUi taps the element's screen centre whether or not it can be hit, so this press
        // falls on Ghost and must still count for the world.
        host.ClickUi("Canvas/Ghost");
        Assert.Equal((1, 0), (probe.WorldPresses, probe.UiPresses));
    }

    [Fact]
    public void EnterExitAndClickReachComponents_ClickOnAChildBubblesToTheButton()
    {
        using var host = TestKit.Scene(Scene);
        var button = host.Get("Canvas/Button");
        // The probe is on the button object, not on the Label over it, so the click it records has
        // to come up from the child.
        var probe = button.AddComponent<PointerProbe>();
        int clicks = 0;
        button.GetComponent<Button>()!.Clicked += () => clicks++;
        host.Step();
        host.ClickUi("Canvas/Button");
        // The tap elsewhere moves the pointer off the button, which is what brings the exit event.
        host.TapScreen(new Vector2(100, 100));
        host.Step(2);
        // The whole list is compared, so a repeated enter or a second click fails as well as a
        // wrong order.
        Assert.Equal(new[] { "enter", "click", "exit" }, probe.Events);
        Assert.Equal(1, clicks);
    }
}
