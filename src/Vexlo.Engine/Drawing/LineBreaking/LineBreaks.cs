namespace Vexlo.Engine.Drawing.LineBreaking;

/// <summary>
/// The line-break rules of each language on top of the Unicode ones. Rows of letters stay whole in
/// every language. Most texts are wrapped by the layout itself, the rows carrying no-break spaces.
/// Japanese (between phrases) and Korean (at spaces, as Korean readers expect, not between any two
/// syllables, which splits a word from its particle: 「노란색 / 은」) are filled line by line by the
/// rasteriser (<see cref="LineFill"/>) from the gaps decided here: the same rules as marks in the
/// text (a word joiner between every two letters) would cost the layout a font fallback each.
/// </summary>
public static class LineBreaks
{
    const char NoBreak = '\u2060';

    /// <summary>The text with the marks the layout needs; the same text when none apply.</summary>
    public static string Mark(string text) => LetterRows.KeepRowsTogether(text);

    /// <summary>Whether the text's lines are chosen by these rules rather than by the layout.</summary>
    internal static bool FillsOwnLines(string text) => JapanesePhraseBreaks.Applies(text) || HasHangul(text);

    static bool HasHangul(string text)
    {
        foreach (char c in text)
            if (c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F') return true;
        return false;
    }

    /// <summary>
    /// A paragraph as it is shown (rows of letters with no-break spaces) and, for each gap (before
    /// character i), whether a line may start there: Japanese between phrases
    /// (<see cref="JapanesePhraseBreaks"/>; <paramref name="loose"/> allows the less certain phrase
    /// breaks too), otherwise after spaces only.
    /// </summary>
    internal static (string Text, bool[] MayBreak) OwnBreaks(string paragraph, bool loose)
    {
        // The rows' joiners become decisions here, so the text shown carries none.
        var rows = LetterRows.KeepRowsTogether(paragraph);
        var shown = new System.Text.StringBuilder(rows.Length);
        var joined = new List<int>();
        foreach (char c in rows)
            if (c == NoBreak) joined.Add(shown.Length); else shown.Append(c);
        string text = shown.ToString();

        var gaps = JapanesePhraseBreaks.Applies(text) ? JapanesePhraseBreaks.Gaps(text, loose, joined) : new bool?[text.Length];
        var mayBreak = new bool[text.Length + 1];
        for (int i = 1; i < text.Length; i++)
            mayBreak[i] = gaps[i] ?? (text[i - 1] == ' ' && text[i] != ' ');
        foreach (int i in joined) mayBreak[i] = false;
        return (text, mayBreak);
    }

    /// <summary>A laid-out piece of text as the player reads it: the marks taken out again.</summary>
    public static string Unmark(string text)
    {
        if (text.IndexOfAny([NoBreak, '\u200B', '\u00A0']) < 0) return text;
        return text.Replace("\u2060", "").Replace("\u200B", "").Replace('\u00A0', ' ');
    }
}
