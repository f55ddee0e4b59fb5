using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// Keeps the text label on its object in the selected language: the entry <see cref="entry"/> of
/// the "UI" string table. The text is set when the label first comes alive (so no frame shows the
/// key) and again on every change of language. A label laid out from the left starts from the
/// right in a language read right to left. Main thread.
/// </summary>
public sealed class MenuLabel : Component
{
    public const string TABLE = "UI";

    public string entry = "";
    public string table = TABLE;

    [NonSerialized] LocalizedString? _text;
    [NonSerialized] TextLabel? _label;
    [NonSerialized] TextAlign _written;

    /// <summary>Codes of the languages read right to left (the game ships Arabic).</summary>
    static readonly HashSet<string> RightToLeft = new(StringComparer.OrdinalIgnoreCase) { "ar", "fa", "he", "ur" };

    protected override void OnCreate()
    {
        _label = GetComponent<TextLabel>();
        if (_label != null) _written = _label.alignment;
        _text = new LocalizedString(table, entry);
        Show(_text.GetLocalizedString());
        _text.StringChanged += Show;
    }

    protected override void OnDestroy()
    {
        if (_text != null) _text.StringChanged -= Show;
    }

    void Show(string translated)
    {
        if (_label == null) return;
        _label.text = translated;
        _label.alignment = Mirrored(_written, Localization.SelectedLocale.Code);
    }

    /// <summary>The alignment a label written as <paramref name="written"/> shows in the language <paramref name="code"/>.</summary>
    public static TextAlign Mirrored(TextAlign written, string code)
    {
        if (!RightToLeft.Contains(code)) return written;
        return written switch
        {
            TextAlign.Left => TextAlign.Right,
            TextAlign.Right => TextAlign.Left,
            _ => written,
        };
    }
}
