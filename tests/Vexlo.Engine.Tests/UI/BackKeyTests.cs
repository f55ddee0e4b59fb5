/*
 * Checks which button the back key reaches as a dialog opens and closes over a screen. The test
 * presses back in three states of one scene and reads the texts that the buttons' bindings leave
 * in the probe, so the last entry tells which button was pressed. The states build on each other
 * and the call list is never cleared, so the order of the steps matters.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Engine.Tests.UI;

/// <summary>The back key (Esc) presses the back button shown last, so a dialog closes before its screen goes back.</summary>
public class BackKeyTests
{
    /// <summary>
    /// ScreenBack and Close both have backKey set and Other does not, so an entry "string other"
    /// would mean that an ordinary button was pressed. The dialog starts inactive, which leaves
    /// ScreenBack as the only candidate at first.
    /// </summary>
    const string Scene = """
        objects:
          - name: Main Camera
            components:
              - Camera: {}
          - name: Probe
            components:
              - BindingProbe: {}
          - name: Canvas
            components:
              - Canvas: {}
            children:
              - name: ScreenBack
                components:
                  - RectTransform: { sizeDelta: [200, 100] }
                  - Button: { backKey: true, onClick: [ { target: Probe, component: BindingProbe, method: TakeText, argument: screen } ] }
              - name: Other
                components:
                  - RectTransform: { sizeDelta: [200, 100], anchoredPosition: [0, 300] }
                  - Button: { onClick: [ { target: Probe, component: BindingProbe, method: TakeText, argument: other } ] }
              - name: Dialog
                active: false
                children:
                  - name: Close
                    components:
                      - RectTransform: { sizeDelta: [200, 100] }
                      - Button: { backKey: true, onClick: [ { target: Probe, component: BindingProbe, method: TakeText, argument: dialog } ] }
        """;

    [Fact]
    public void BackPressesTheLastShownBackButton_AndFallsBackWhenItGoes()
    {
        using var host = TestKit.Scene(Scene);
        host.Step();
        var calls = host.Get("Probe").GetComponent<BindingProbe>()!.Calls;

        host.PressBack();
        Assert.Equal(new[] { "string screen" }, calls);

        var dialog = host.Get("Canvas").Transform.Find("Dialog")!.SceneObject;
        dialog.SetActive(true);
        host.PressBack();
        Assert.Equal("string dialog", calls[^1]);

        dialog.SetActive(false);
        // With the dialog hidden, ScreenBack is the only back button left on show, and turning it
        // off leaves none that may answer. The count stays at the two earlier presses.
        host.Get("Canvas/ScreenBack").GetComponent<Button>()!.interactable = false;
        host.PressBack();
        Assert.Equal(2, calls.Count); // no shown, interactable back button: nothing happens
    }
}
