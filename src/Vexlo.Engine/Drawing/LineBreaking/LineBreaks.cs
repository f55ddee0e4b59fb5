namespace Vexlo.Engine;

/// <summary>
/// The line-break rules of each language on top of the Unicode ones. For most languages the layout
/// wraps the text itself, and the text handed to it carries invisible marks (word joiners, no-break
/// spaces) where a line may not break: rows of letters stay whole, Korean breaks at spaces.
/// Japanese is filled line by line by the rasteriser (<see cref="LineFill"/>) from the gaps decided
/// here, since a mark between every two kana would cost the layout a font fallback each.
/// </summary>
public static class LineBreaks
{
    const char NoBreak = '\u2060';

    /// <summary>The text with the marks the layout needs; the same text when none apply.</summary>
    public static string Mark(string text) => KoreanWordBreaks.KeepWordsTogether(LetterRows.KeepRowsTogether(text));

    /// <summary>Whether the text is laid out by the Japanese rules.</summary>
    public static bool IsJapanese(string text) => JapanesePhraseBreaks.Applies(text);

    /// <summary>
    /// A Japanese paragraph as it is shown (rows of letters with no-break spaces) and, for each gap
    /// (before character i), whether a line may start there. <paramref name="loose"/> allows the less
    /// certain phrase breaks too.
    /// </summary>
    internal static (string Text, bool[] MayBreak) JapaneseBreaks(string paragraph, bool loose)
    {
        // The rows' joiners become decisions here, so the text shown carries none.
        var rows = LetterRows.KeepRowsTogether(paragraph);
        var shown = new System.Text.StringBuilder(rows.Length);
        var joined = new List<int>();
        foreach (char c in rows)
            if (c == NoBreak) joined.Add(shown.Length); else shown.Append(c);
        string text = shown.ToString();

        var gaps = JapanesePhraseBreaks.Gaps(text, loose, joined);
        var mayBreak = new bool[text.Length + 1];
        for (int i = 1; i < text.Length; i++)
            mayBreak[i] = gaps[i] ?? (text[i - 1] == ' ' && text[i] != ' ');
        return (text, mayBreak);
    }

    /// <summary>A laid-out piece of text as the player reads it: the marks taken out again.</summary>
    public static string Unmark(string text)
    {
        if (text.IndexOfAny([NoBreak, '\u200B', '\u00A0']) < 0) return text;
        return text.Replace("\u2060", "").Replace("\u200B", "").Replace('\u00A0', ' ');
    }
}
