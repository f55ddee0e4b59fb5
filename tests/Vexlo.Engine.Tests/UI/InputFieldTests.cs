/*
 * Drives an InputField through a headless host: a click gives it focus, typed text then passes the
 * content type and length limit, and Enter or a tap elsewhere ends editing. Each test builds its
 * own scene from one YAML template, in which a BindingProbe on Receiver records the submit. The
 * order of steps matters, because text typed before the click or after the submit must leave the
 * field unchanged.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The $$ prefix makes double braces the insertion marks, so single braces stay plain YAML. A
    /// limit of 0 does not cut the text: the "ab 1" case runs with it and keeps all four
    /// characters.
    /// </summary>
    static string Scene(string contentType, int limit = 0) => $$"""
        objects:
          - name: Receiver
            components:
              - BindingProbe: {}
          - name: Canvas
            components:
              - Canvas: {}
            children:
              - name: Field
                components:
                  - RectTransform: { sizeDelta: [600, 120] }
                  - Image: {}
                  - InputField:
                      textComponent: ./Text
                      placeholder: ./Hint
                      contentType: {{contentType}}
                      characterLimit: {{limit}}
                      onSubmit:
                        - { target: Receiver, component: BindingProbe, method: Hit }
                children:
                  - name: Text
                    components:
                      - RectTransform: { anchorMin: [0, 0], anchorMax: [1, 1], sizeDelta: [-40, 0] }
                      - TextLabel: { alignment: Left }
                  - name: Hint
                    components:
                      - RectTransform: { anchorMin: [0, 0], anchorMax: [1, 1], sizeDelta: [-40, 0] }
                      - TextLabel: { text: "Type here", alignment: Left }
        """;

    /// <summary>
    /// DigitsOnly drops letters and the minus, so "12ab3-" gives "123". IntegerNumber keeps a
    /// leading minus but drops a later one, so "-12a-3" gives "-123".
    /// </summary>
    [Theory]
    [InlineData("DigitsOnly", "12ab3-", "123")]
    [InlineData("IntegerNumber", "-12a-3", "-123")]
    [InlineData("Standard", "ab 1", "ab 1")]
    public void ContentTypeFiltersTypedCharacters(string type, string typed, string expected)
    {
        using var host = TestKit.Scene(Scene(type));
        host.Step();
        host.ClickUi("Canvas/Field");
        host.Type(typed);
        var field = host.Get("Canvas/Field").GetComponent<InputField>()!;
        Assert.Equal(expected, field.text);
        // The filtered text must also reach the label that shows it, not just the field's own
        // value.
        Assert.Equal(expected, host.Get("Canvas/Field/Text").GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void TypingNeedsFocus_BackspaceRemovesAndEnterSubmits()
    {
        using var host = TestKit.Scene(Scene("Standard", limit: 4));
        host.Step();
        var field = host.Get("Canvas/Field").GetComponent<InputField>()!;
        host.Type("no");
        Assert.Equal("", field.text); // not focused yet
        host.ClickUi("Canvas/Field");
        Assert.True(field.IsFocused);
        // Five characters against a limit of 4: the last "o" is dropped and the first four stay.
        host.Type("héllo");
        Assert.Equal("héll", field.text); // limit 4
        // Find returns null for the hint once the field holds text.
        Assert.False(host.Find("Canvas/Field/Hint") != null);
        host.Type("\b\b");
        Assert.Equal("hé", field.text);
        // A newline is not added to the text; it runs the onSubmit binding once and takes the
        // focus away, so the "x" typed below is ignored.
        host.Type("\n");
        Assert.Equal(new[] { "Hit" }, host.Get("Receiver").GetComponent<BindingProbe>()!.Calls);
        Assert.False(field.IsFocused);
        host.Type("x");
        Assert.Equal("hé", field.text);
    }

    [Fact]
    public void TappingElsewhereEndsEditing_AndTheCaretIsDrawnWhileFocused()
    {
        using var host = TestKit.Scene(Scene("Standard"));
        host.Step();
        host.ClickUi("Canvas/Field");
        var field = host.Get("Canvas/Field").GetComponent<InputField>()!;
        host.Step();
        bool caret = false;
        // The caret is recognised by its draw item having the InputField itself as source; the
        // background and the text belong to the Image and TextLabel.
        foreach (var d in host.Drawn.Items) caret |= ReferenceEquals(d.Source, field);
        Assert.True(caret);
        // This point lies outside the field. The tap needs the two steps that follow before the
        // focus is checked.
        host.TapScreen(new System.Numerics.Vector2(100, 100));
        host.Step(2);
        Assert.False(field.IsFocused);
    }
}
