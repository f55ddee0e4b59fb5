using System.Globalization;
using System.Numerics;
using System.Text;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.UI;

public enum InputContentType
{
    Standard,
    /// <summary>Only the digits 0-9.</summary>
    DigitsOnly,
    /// <summary>Digits with an optional leading minus sign.</summary>
    IntegerNumber,
}

/// <summary>
/// A one-line text entry. A click focuses it; while focused, typed characters are added at the end
/// (those the content type refuses are dropped), backspace removes the last character, Enter
/// submits (runs <see cref="onSubmit"/>) and ends editing. A blinking caret shows the end.
/// Typed text arrives in step 1 of the frame through the UI pointer pass.
/// </summary>
public class InputField : Selectable, ICanvasOverlay
{
    public string text = "";
    /// <summary>The label that shows the text.</summary>
    public TextLabel? textComponent;
    /// <summary>Shown while the text is empty.</summary>
    public SceneObject? placeholder;
    public InputContentType contentType;
    /// <summary>Most characters the text may hold; 0 = no limit.</summary>
    public int characterLimit;
    public List<Binding> onSubmit = new();
    public List<Binding> onValueChanged = new();
    public List<Binding> onEndEdit = new();
    public Color caretColor = Color.Hex("#2A2340");
    /// <summary>Caret width in canvas units.</summary>
    public float caretWidth = 4f;

    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;

    /// <summary>The text; setting it refreshes the label and raises the value change.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            Changed();
        }
    }

    public bool IsFocused => SceneObject.Scene is { } s && UiSystem.For(s.Runtime).Focused == this;

    protected override void OnCreate() => Sync();

    protected internal override void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable) Focus();
    }

    public void Focus()
    {
        if (SceneObject.Scene is { } s) UiSystem.For(s.Runtime).Focus(this);
    }

    /// <summary>Ends editing (runs the end-edit bindings).</summary>
    public void Unfocus()
    {
        if (IsFocused) UiSystem.For(SceneObject.Scene!.Runtime).Focus(null);
    }

    internal void LoseFocus() => UiBindings.InvokeAll(onEndEdit, this);

    protected override void OnDisable() => Unfocus();

    /// <summary>Whether the content type lets <paramref name="c"/> in at the end of the current text.</summary>
    public bool Accepts(char c) => Accepts(c, text.Length);

    bool Accepts(char c, int lengthBefore) => contentType switch
    {
        InputContentType.DigitsOnly => char.IsAsciiDigit(c),
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && lengthBefore == 0),
        _ => !char.IsControl(c),
    };

    /// <summary>Applies this frame's typed keys: characters, '\b' backspace, '\n' or '\r' Enter.</summary>
    internal void ApplyTyped(StringBuilder typed)
    {
        if (!IsInteractable) return;
        string before = text;
        var sb = new StringBuilder(text);
        bool submit = false;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\b')
            {
                if (sb.Length > 0)
                {
                    // Remove a whole character (a surrogate pair or a base letter with its marks).
                    var s = sb.ToString();
                    int last = StringInfo.ParseCombiningCharacters(s) is { Length: > 0 } starts ? starts[^1] : 0;
                    sb.Length = last;
                }
            }
            else if (c is '\n' or '\r')
            {
                submit = true;
                break;
            }
            else if ((char.IsSurrogate(c) && contentType == InputContentType.Standard) || Accepts(c, sb.Length))
            {
                if (characterLimit > 0 && new StringInfo(sb.ToString()).LengthInTextElements >= characterLimit && !char.IsLowSurrogate(c)) continue;
                sb.Append(c);
            }
        }
        text = sb.ToString();
        if (text != before) Changed();
        if (submit) Submit();
    }

    /// <summary>Runs the submit bindings and ends editing.</summary>
    public void Submit()
    {
        UiBindings.InvokeAll(onSubmit, this);
        Submitted?.Invoke(text);
        Unfocus();
    }

    void Changed()
    {
        Sync();
        UiBindings.InvokeAll(onValueChanged, this);
        ValueChanged?.Invoke(text);
    }

    void Sync()
    {
        if (textComponent != null) textComponent.text = text;
        if (placeholder != null) placeholder.SetActive(text.Length == 0);
    }

    public void DrawAfterChildren(in CanvasDrawContext ctx)
    {
        if (!IsFocused || textComponent == null || !textComponent.IsActiveAndEnabled) return;
        // Blink: on for half a second, off for half a second.
        if ((int)(Runtime.Require().Time.UnscaledNow * 2f) % 2 == 1) return;
        var label = textComponent.GetComponent<RectTransform>();
        var (bottom, height) = textComponent.CaretAtEnd();
        var caretCtx = label != null ? new CanvasDrawContext(ctx.List, label.ToPixels, label.Rect, ctx.Alpha, ctx.Clip, ctx.PixelScale) : ctx;
        var area = new UiRect(bottom + new Vector2(1, 0), new Vector2(caretWidth, height));
        caretCtx.AddQuad(area, Vector2.Zero, Vector2.One, caretColor with { A = caretColor.A * ctx.Alpha }, null, this);
    }
}
