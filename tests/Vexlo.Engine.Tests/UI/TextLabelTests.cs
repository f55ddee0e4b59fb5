using Vexlo.Engine;

namespace Vexlo.Engine.Tests.UI;

public class TextLabelTests
{
    const string Scene = """
        objects:
          - name: Canvas
            components:
              - Canvas: {}
            children:
              - name: Question
                components:
                  - RectTransform: { sizeDelta: [600, 200] }
                  - TextLabel: { text: "Which one is the apple?", fontSize: 56 }
              - name: Tight
                components:
                  - RectTransform: { anchoredPosition: [0, 500], sizeDelta: [300, 80] }
                  - TextLabel: { text: "A long sentence that cannot fit at this size", fontSize: 56, autoSize: true, fontSizeMin: 10 }
        """;

    [Fact]
    public void TextureIsNotRebuiltAcross100UnchangedFrames_ButIsWhenTheTextOrSizeChange()
    {
        using var host = TestKit.Scene(Scene);
        var label = host.Get("Canvas/Question").GetComponent<TextLabel>()!;
        host.Step();
        Assert.Equal(1, label.RenderCount);
        var texture = label.GetTexture();
        host.Step(100);
        Assert.Equal(1, label.RenderCount);
        Assert.Contains("Which one is the apple?", host.DrawnTexts());

        label.color = Color.Hex("#F0524A"); // a tint, not a new picture
        host.Step();
        Assert.Equal(1, label.RenderCount);
        label.text = "Tap the banana";
        host.Step(3);
        Assert.Equal(2, label.RenderCount);
        label.fontSize = 40;
        host.Step(3);
        Assert.Equal(3, label.RenderCount);
        Assert.Same(texture, label.GetTexture());
    }

    [Fact]
    public void AutoSizeShrinksTheFontUntilTheTextFitsTheRect()
    {
        using var host = TestKit.Scene(Scene);
        host.Step();
        var label = host.Get("Canvas/Tight").GetComponent<TextLabel>()!;
        Assert.InRange(label.ShownFontSize, 10, 55);
        var tex = label.GetTexture()!;
        Assert.True(TextRasterizer.Measure(label.text, label.Style with { FontSize = label.ShownFontSize, MaxWidth = 300 }).Height <= 80);
        Assert.True(TextRasterizer.Measure(label.text, label.Style with { FontSize = label.ShownFontSize + 2, MaxWidth = 300 }).Height > 80);
        Assert.NotNull(tex);
    }
}
