using System.Globalization;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Core;

/// <summary>
/// Keeps the text label on its object in the selected language: the entry <see cref="entry"/> of
/// the string table <see cref="table"/> ("UI" unless the scene names another). The text is set when
/// the label first comes alive (so no frame shows the key) and again on every change of language.
/// A counted text (<see cref="count"/> 0 or more) shows the number in {0}, in the entry of its
/// plural form, ENTRY_one … ENTRY_other (<see cref="PluralRules"/>), where the table has them. Code that writes a
/// number or a score into a label does it through <see cref="Show"/>, <see cref="ShowCount"/> and
/// <see cref="Append"/>, so a change of language keeps them. A label laid out from the left starts
/// from the right in a language read right to left. Main thread.
/// </summary>
public sealed class MenuLabel : Component
{
    public const string TABLE = "UI";

    public string entry = "";
    public string table = TABLE;
    /// <summary>The number a counted text shows; −1 for a text without one.</summary>
    public int count = -1;

    [NonSerialized] LocalizedString? _text;
    [NonSerialized] TextLabel? _label;
    [NonSerialized] TextAlign _written;
    [NonSerialized] object[] _args = [];
    [NonSerialized] string _appended = "";

    /// <summary>Codes of the languages read right to left (the game ships Arabic).</summary>
    static readonly HashSet<string> RightToLeft = new(StringComparer.OrdinalIgnoreCase) { "ar", "fa", "he", "ur" };

    protected override void OnCreate()
    {
        Render();
        Words().StringChanged += Delivered;
    }

    // Code may write a label that has not been active yet (a hidden panel's score): the first
    // render finds the label, whenever it comes.
    LocalizedString Words()
    {
        if (_text != null) return _text;
        _label = GetComponent<TextLabel>();
        if (_label != null) _written = _label.alignment;
        return _text = new LocalizedString(table, EntryNow());
    }

    protected override void OnDestroy()
    {
        if (_text != null) _text.StringChanged -= Delivered;
    }

    /// <summary>
    /// The table's words on <paramref name="label"/> from now on, in every language: the label's own
    /// translator, added when it has none. A level text that filled the label lets go of it (the
    /// label now shows what the code tells it).
    /// </summary>
    public static MenuLabel On(TextLabel label, string table)
    {
        foreach (var level in label.SceneObject.GetComponents<LevelTextLocalization>())
            if (level.text == label) level.text = null;
        var own = label.GetComponent<MenuLabel>() ?? label.SceneObject.AddComponent<MenuLabel>();
        own.table = table;
        return own;
    }

    /// <summary>Shows the entry with {0}, {1}, … filled in by <paramref name="args"/>.</summary>
    public void Show(string entryName, params object[] args)
    {
        entry = entryName;
        count = -1;
        _args = args;
        _appended = "";
        Render();
    }

    /// <summary>Shows the entry's plural form for <paramref name="n"/>, with {0} filled in.</summary>
    public void ShowCount(string entryName, int n)
    {
        entry = entryName;
        count = n;
        _args = [];
        _appended = "";
        Render();
    }

    /// <summary>Adds words or a number after the entry's text; they stay through a change of language.</summary>
    public void Append(string more)
    {
        _appended += more;
        Render();
    }

    // The entry to look up in the selected language: the plural form of a counted text where the
    // table has plural forms of it ("SkipForKeys_few"), else the entry itself ("Count: {0}").
    string EntryNow()
    {
        if (count < 0 || entry.Length == 0) return entry;
        string form = $"{entry}_{PluralRules.Category(Localization.SelectedLocale.Code, count)}";
        return Localization.GetTable(table).HasEntry(form) ? form : entry;
    }

    void Delivered(string _) => Render();

    void Render()
    {
        var words = Words();
        if (_label == null || entry.Length == 0) return;
        string key = EntryNow();
        if (words.TableReference != table) words.TableReference = table;
        if (words.TableEntryReference != key) words.TableEntryReference = key;
        string text = words.GetLocalizedString();
        object[] args = count >= 0 ? [count] : _args;
        if (args.Length > 0) text = string.Format(CultureInfo.InvariantCulture, text, args);
        _label.text = text + _appended;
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
