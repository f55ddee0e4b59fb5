using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// Keeps the text label on its object in the selected language: the entry <see cref="entry"/> of
/// the "UI" string table. The text is set when the label first comes alive (so no frame shows the
/// key) and again on every change of language. Main thread.
/// </summary>
public sealed class MenuLabel : Component
{
    public const string TABLE = "UI";

    public string entry = "";
    public string table = TABLE;

    [NonSerialized] LocalizedString? _text;
    [NonSerialized] TextLabel? _label;

    protected override void OnCreate()
    {
        _label = GetComponent<TextLabel>();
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
        if (_label != null) _label.text = translated;
    }
}
