namespace Vexlo.Engine;

/// <summary>
/// The line-break rules of each language on top of the Unicode ones the layout applies: the text
/// handed to the layout carries invisible marks (word joiners, zero-width spaces, no-break spaces)
/// that say where a line may or may not break. Rows of letters stay whole in every language, Korean
/// breaks at spaces, Japanese between phrases.
/// </summary>
public static class LineBreaks
{
    /// <summary>
    /// The text with the marks the layout needs; the same text when none apply. <paramref name="loose"/>
    /// allows the less certain breaks too, for a text whose pieces are too wide for its line.
    /// </summary>
    public static string Mark(string text, bool loose = false)
    {
        text = LetterRows.KeepRowsTogether(text);
        text = KoreanWordBreaks.KeepWordsTogether(text);
        return JapanesePhraseBreaks.MarkPhrases(text, loose);
    }

    /// <summary>A laid-out piece of text as the player reads it: the marks taken out again.</summary>
    public static string Unmark(string text)
    {
        if (text.IndexOfAny(['\u2060', '\u200B', '\u00A0']) < 0) return text;
        return text.Replace("\u2060", "").Replace("\u200B", "").Replace('\u00A0', ' ');
    }
}
