/*
 * Checks when a TextLabel renders its text to a texture, when it reuses one, and how autoSize
 * picks a font size. RenderCount tells how often a label has rendered, and comparing texture
 * references shows whether two labels, or two moments of one label, share a picture. The autoSize
 * tests measure the text again with TextRasterizer, using the style the label settled on. A change
 * to a label is checked after at least one step.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.UI;

namespace Vexlo.Engine.Tests.UI;

public class TextLabelTests
{
    /// <summary>
    /// Question has a fixed font size and serves the caching test; Tight holds a text too long for
    /// its rect at size 56 and serves the autoSize test.
    /// </summary>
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
        // A hundred frames without a change must leave the count at 1, so drawing a label does not
        // by itself render it.
        host.Step(100);
        Assert.Equal(1, label.RenderCount);
        Assert.Contains("Which one is the apple?", host.DrawnTexts());

        label.color = Color.Hex("#F0524A"); // a tint, not a new picture
        host.Step();
        Assert.Equal(1, label.RenderCount);
        label.text = "Tap the banana";
        host.Step(3);
        // The count grows by one for the new text and by one more for the new font size, although
        // three frames pass after each change.
        Assert.Equal(2, label.RenderCount);
        label.fontSize = 40;
        host.Step(3);
        Assert.Equal(3, label.RenderCount);
        Assert.NotSame(texture, label.GetTexture()); // rendered texts are shared, so never changed in place

        // Back to the first text and size: the texture rendered then is shown again.
        label.text = "Which one is the apple?";
        // Text and size must both be back before the step, since the first texture belongs to that
        // pair; either value alone would be a different picture.
        label.fontSize = 56;
        host.Step(3);
        Assert.Same(texture, label.GetTexture());
    }

    [Fact]
    public void Labels_showing_the_same_text_in_the_same_style_share_one_texture_across_scenes()
    {
        // A and B differ just in position, which must not matter for sharing. C differs from them
        // by bold alone, which must give it a texture of its own.
        const string Two = """
            objects:
              - name: Canvas
                components: [{ Canvas: {} }]
                children:
                  - name: A
                    components:
                      - RectTransform: { sizeDelta: [600, 100] }
                      - TextLabel: { text: "Shared 7f3a", fontSize: 48 }
                  - name: B
                    components:
                      - RectTransform: { anchoredPosition: [0, -200], sizeDelta: [600, 100] }
                      - TextLabel: { text: "Shared 7f3a", fontSize: 48 }
                  - name: C
                    components:
                      - RectTransform: { anchoredPosition: [0, -400], sizeDelta: [600, 100] }
                      - TextLabel: { text: "Shared 7f3a", fontSize: 48, bold: true }
            """;
        using var host = TestKit.Scene(Two);
        host.Step();
        // Looks the label up again on each call, so after the second load it reads the label of
        // the new scene, while the local a still holds the texture from the first.
        Texture? Shown(string name) => host.Get($"Canvas/{name}").GetComponent<TextLabel>()!.GetTexture();
        var a = Shown("A");
        Assert.NotNull(a);
        Assert.Same(a, Shown("B"));
        Assert.NotSame(a, Shown("C"));

        // A later visit of the scene shows the same texture without rendering the text again.
        host.LoadYaml(Two, "Again");
        host.Step();
        Assert.Same(a, Shown("A"));
    }

    [Fact]
    public void AutoSizeShrinksTheFontUntilTheTextFitsTheRect()
    {
        using var host = TestKit.Scene(Scene);
        host.Step();
        var label = host.Get("Canvas/Tight").GetComponent<TextLabel>()!;
        // The lower end is fontSizeMin. The upper end is one below the authored 56, so a label
        // that did not shrink at all fails.
        Assert.InRange(label.ShownFontSize, 10, 55);
        var tex = label.GetTexture()!;
        // The pair of checks brackets the result: at the shown size the text, wrapped at 300, is
        // at most 80 high, and two points larger it is too high. A label that shrinks much further
        // than needed therefore fails too.
        Assert.True(TextRasterizer.Measure(label.text, label.Style with { FontSize = label.ShownFontSize, MaxWidth = 300 }).Height <= 80);
        Assert.True(TextRasterizer.Measure(label.text, label.Style with { FontSize = label.ShownFontSize + 2, MaxWidth = 300 }).Height > 80);
        Assert.NotNull(tex);
    }

    [Theory]
    [InlineData("Désactivé", 76, 56)]                                 // the French switch label
    [InlineData("Vérifiez la sélection internationale", 150, 120)]
    public void AutoSizeShrinksRatherThanCutAWordAcrossLines(string text, float width, float height)
    {
        // The text goes into a double-quoted YAML string, so a case containing a double quote or
        // backslash would need escaping.
        using var host = TestKit.Scene($$"""
            objects:
              - name: Canvas
                components: [{ Canvas: {} }]
                children:
                  - name: Switch
                    components:
                      - RectTransform: { sizeDelta: [{{width}}, {{height}}] }
                      - TextLabel: { text: "{{text}}", fontSize: 28, bold: true, autoSize: true, fontSizeMin: 16 }
            """);
        host.Step();
        var label = host.Get("Canvas/Switch").GetComponent<TextLabel>()!;
        var lines = TextRasterizer.Lines(text, label.ShownStyle);
        // Splitting the lines at spaces must give back the words in order. A long word cut in two
        // would add an entry: the second text has four words, and a broken "internationale" would
        // make five.
        Assert.Equal(text.Split(' '), lines.SelectMany(l => l.Split(' ')));
        // Asks the measuring code the same question, so wrapping and measuring must agree; the
        // lines are printed if it fails.
        Assert.False(TextRasterizer.MeasureWrapped(text, label.ShownStyle).CutsWord, string.Join(" / ", lines));
    }
}
