using System.Numerics;
using System.Text;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.UI;

namespace Vexlo.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A level grid: 150 cells in 5 columns inside a 1000 x 1200 viewport; a cell is a button unless said otherwise.</summary>
    static string Scene(Func<int, string>? cell = null)
    {
        cell ??= i => $$"""
            - Image: {}
            - Button:
                onClick: [{ target: Receiver, component: BindingProbe, method: Take, argument: "{{i}}" }]
            """;
        var sb = new StringBuilder("""
            objects:
              - name: Receiver
                components:
                  - BindingProbe: {}
              - name: Canvas
                components:
                  - Canvas: {}
                children:
                  - name: Scroll
                    components:
                      - RectTransform: { sizeDelta: [1000, 1200] }
                      - Image: { color: "#FFFFFF" }
                      - ScrollView: { content: ./Content }
                    children:
                      - name: Content
                        components:
                          - RectTransform: { anchorMin: [0, 1], anchorMax: [1, 1], pivot: [0.5, 1], sizeDelta: [0, 0] }
                          - GridLayout: { cellSize: [160, 160], spacing: [30, 30], columns: 5, paddingTop: 20 }
                        children:

            """);
        for (int i = 1; i <= 150; i++)
        {
            sb.Append($$"""
                              - name: "{{i}}"
                                components:
                                  - RectTransform: {}

                """);
            foreach (var line in cell(i).Split('\n')) sb.Append(' ', 18).Append(line).Append('\n'); // under "components:"
        }
        return sb.ToString();
    }

    [Fact]
    public void GridOf150ButtonsScrollsByWheelAndDrag_AndClipsToTheViewport()
    {
        using var host = TestKit.Scene(Scene());
        host.Step(2);
        var scroll = host.Get("Canvas/Scroll").GetComponent<ScrollView>()!;
        // 30 rows of 160 + 29 gaps of 30 + 20 padding, minus the 1200 viewport.
        Assert.Equal(30 * 160 + 29 * 30 + 20 - 1200, scroll.MaxOffset, 1);

        var calls = host.Get("Receiver").GetComponent<BindingProbe>()!.Calls;
        host.ClickUi("Canvas/Scroll/Content/1");
        Assert.Equal(new[] { "int 1" }, calls);

        // Button 150 is far below the viewport: tapping where it would be hits nothing of it.
        var hidden = host.Get("Canvas/Scroll/Content/150").GetComponent<RectTransform>()!;
        Assert.True(hidden.ScreenCenter.Y < 0 + 360);
        foreach (var d in host.Drawn.Items) Assert.False(ReferenceEquals(hidden.GetComponent<Image>(), d.Source));

        var f = host.Input.Enqueue();
        f.Scroll = -100; // far past the end: clamped
        f.Touches.Clear();
        host.Input.Enqueue();
        host.Runtime.Input.PointerPosition = new Vector2(540, 960);
        host.Step(3);
        Assert.Equal(scroll.MaxOffset, scroll.ScrollOffset, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        host.ClickUi("Canvas/Scroll/Content/150");
        Assert.Equal(new[] { "int 1", "int 150" }, calls);

        // A drag down by 500 px scrolls back by 500 units and clicks nothing.
        host.DragScreen(new Vector2(540, 900), new Vector2(540, 400), 10);
        host.Step(12);
        Assert.Equal(scroll.MaxOffset - 500, scroll.ScrollOffset, 1);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void KeysMoveTheListByAStep_APage_OrToAnEnd()
    {
        using var host = TestKit.Scene(Scene());
        host.Step(2);
        var scroll = host.Get("Canvas/Scroll").GetComponent<ScrollView>()!;
        scroll.keyStep = 190; // one row
        var moves = new (NavigationKey key, float expected)[]
        {
            (NavigationKey.Down, 190), (NavigationKey.Down, 380), (NavigationKey.Up, 190),
            (NavigationKey.PageDown, 190 + 1200 - 190), (NavigationKey.PageUp, 190),
            (NavigationKey.End, scroll.MaxOffset), (NavigationKey.Down, scroll.MaxOffset), (NavigationKey.Home, 0), (NavigationKey.Up, 0),
        };
        foreach (var (key, expected) in moves)
        {
            host.PressKey(key);
            Assert.Equal(expected, scroll.ScrollOffset, 1);
        }
        // The wheel over the list: one notch toward the player is one wheel step down.
        host.WheelAt(new Vector2(540, 960), -1);
        Assert.Equal(scroll.wheelStep, scroll.ScrollOffset, 1);
    }

    [Fact]
    public void Rows_scrolled_out_of_view_get_their_text_only_when_they_come_into_view()
    {
        using var host = TestKit.Scene(Scene(i => $$"""- TextLabel: { text: "#{{i}}", fontSize: 48 }"""));
        host.Step(2);
        TextLabel Label(int i) => host.Get($"Canvas/Scroll/Content/{i}").GetComponent<TextLabel>()!;
        Assert.Equal(1, Label(1).RenderCount);
        Assert.Equal(0, Label(150).RenderCount);
        Assert.DoesNotContain("#150", host.DrawnTexts());

        var scroll = host.Get("Canvas/Scroll").GetComponent<ScrollView>()!;
        scroll.ScrollOffset = scroll.MaxOffset;
        host.Step(2);
        Assert.Contains("#150", host.DrawnTexts());
        Assert.Equal(1, Label(150).RenderCount);
        Assert.Equal(1, Label(1).RenderCount); // still held, drawn again without a new texture when it comes back
    }
}
