/*
 * Checks two UI behaviours on one nested scene: a Toggle that flips on a click, and a CanvasGroup
 * that fades what lies below it. The toggle test follows one click to the state, the checkmark
 * object, the C# event and the scene binding. The alpha test reads the colours of the draw items
 * after one frame.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Engine.Tests.UI;

public class ToggleAndGroupTests
{
    const string Scene = """
        objects:
          - name: Receiver
            components:
              - BindingProbe: {}
          - name: Canvas
            components:
              - Canvas: {}
            children:
              - name: Panel
                components:
                  - RectTransform: { sizeDelta: [800, 800] }
                  - CanvasGroup: { alpha: 0.5 }
                  - Image: { color: "#FFFFFF80" }
                children:
                  - name: Music
                    components:
                      - RectTransform: { sizeDelta: [120, 120] }
                      - Image: {}
                      - Toggle:
                          isOn: true
                          checkmark: ./Tick
                          onValueChanged: [{ target: Receiver, component: BindingProbe, method: Hit }]
                    children:
                      - name: Tick
                        components:
                          - RectTransform: {}
                          - Image: { color: "#3CC46A" }
        """;

    [Fact]
    public void ToggleFlipsOnClick_HidesItsCheckmarkAndRunsItsBinding()
    {
        using var host = TestKit.Scene(Scene);
        var toggle = host.Get("Canvas/Panel/Music").GetComponent<Toggle>()!;
        var values = new List<bool>();
        // Subscribed before the first step, so a notification raised while the scene starts up
        // with isOn true would show up in the list as well.
        toggle.ValueChanged += values.Add;
        host.Step();
        Assert.NotNull(host.Find("Canvas/Panel/Music/Tick"));
        host.ClickUi("Canvas/Panel/Music");
        Assert.False(toggle.IsOn);
        // Find returned the Tick while the toggle was on and returns null now that it is off; that
        // is how the hidden checkmark is detected.
        Assert.Null(host.Find("Canvas/Panel/Music/Tick"));
        Assert.Equal(new[] { false }, values);
        Assert.Equal(new[] { "Hit" }, host.Get("Receiver").GetComponent<BindingProbe>()!.Calls);
        // The state is set back without raising the event, so the list still holds just the value
        // from the click.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Single(values);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesEveryGraphicBelow()
    {
        using var host = TestKit.Scene(Scene);
        host.Step();
        var panel = host.Get("Canvas/Panel").GetComponent<Image>()!;
        var tick = host.Get("Canvas/Panel/Music/Tick").GetComponent<Image>()!;
        // Minus one marks a graphic that was not drawn, so a missing draw item fails the
        // comparison instead of passing as transparent.
        float panelAlpha = -1, tickAlpha = -1;
        foreach (var d in host.Drawn.Items)
        {
            if (ReferenceEquals(d.Source, panel)) panelAlpha = d.Color.A;
            if (ReferenceEquals(d.Source, tick)) tickAlpha = d.Color.A;
        }
        // The image's own alpha is hex 80, or 128 / 255, and the group halves it to about 0.251.
        Assert.Equal(0.5f * 128 / 255f, panelAlpha, 3);
        // The tick is opaque and sits two levels below the group, so 0.5 shows that the alpha
        // passes through Music, which has no group of its own.
        Assert.Equal(0.5f, tickAlpha, 3);
    }
}
