using System.Text;

namespace Vexlo.Engine;

/// <summary>
/// Japanese is wrapped between phrases (a word with its particles: 「フクロウが／眠れないよ。」), not
/// between any two characters as the Unicode rules allow, which leaves 「て」 or a particle alone on
/// a line and splits words (「黄／色」, 「5／秒間」). Each gap between two characters of Japanese text
/// gets a zero-width space where a line may break and a word joiner where it may not:
/// <list type="bullet">
/// <item>breaks come at phrase boundaries (<see cref="PhraseModel"/>) and after a sentence's or
/// clause's closing mark; a boundary between two hiragana (where the model is least sure, and a
/// wrong one cuts a word written in kana: 「ちが／い」) only when <c>loose</c> is asked for, because
/// the phrases are too long for the line otherwise;</item>
/// <item>never before a closing mark, a prolonged-sound mark or a small kana, never after an opening
/// bracket (the classic line-start and line-end rules);</item>
/// <item>a phrase of one character joins the one before it, so no kana stands alone.</item>
/// </list>
/// Gaps beside spaces and inside runs of Latin letters or digits are left to the layout's own rules.
/// A phrase longer than the line is still broken by the layout where it must.
/// </summary>
internal static class JapanesePhraseBreaks
{
    public const char BreakHere = '\u200B';
    public const char NoBreak = '\u2060';

    const string NoLineStart = "、。，．・：；？！?!）)］]｝}」』】〕〉》〙〗〟’”ー〜～…‥々ゝゞヽヾぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ％%";
    const string NoLineEnd = "（(［[｛{「『【〔〈《〘〖〝‘“";
    const string ClauseEnd = "、。，．？！?!）)」』】〕〉》…";

    static bool IsKana(char c) => c is >= '\u3040' and <= '\u30FF' or >= '\u31F0' and <= '\u31FF';
    static bool IsHan(char c) => c is >= '\u4E00' and <= '\u9FFF' or >= '\u3400' and <= '\u4DBF' or '々';
    static bool IsJapanese(char c) => IsKana(c) || IsHan(c) || c is >= '\u3000' and <= '\u303F' or >= '\uFF00' and <= '\uFFEF';
    static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F';

    /// <summary>Whether the text is Japanese: it has kana, or ideographs without Hangul.</summary>
    public static bool Applies(string text)
    {
        bool han = false;
        foreach (char c in text)
        {
            if (IsKana(c)) return true;
            if (IsHangul(c)) return false;
            han |= IsHan(c);
        }
        return han;
    }

    static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F';

    public static string MarkPhrases(string text, bool loose = false)
    {
        if (text.Length < 2 || !Applies(text)) return text;
        var model = PhraseModel.Japanese;
        // The model reads the text as written: without the marks of the steps before (letter rows).
        var (plain, at) = WithoutMarks(text);

        // Decide every gap the rules here own: true = may break, false = keep together, null = not ours.
        var gaps = new bool?[text.Length];
        for (int i = 1; i < text.Length; i++)
        {
            char a = text[i - 1], b = text[i];
            if (!Owned(a, b)) continue;
            bool phraseEnds = ClauseEnd.Contains(a)
                || (loose || !(IsHiragana(a) && IsHiragana(b))) && model.IsBoundary(plain, at[i]);
            gaps[i] = phraseEnds && !NoLineStart.Contains(b) && !NoLineEnd.Contains(a);
        }
        JoinSingleCharacterPhrases(text, gaps);

        var sb = new StringBuilder(text.Length * 2);
        sb.Append(text[0]);
        for (int i = 1; i < text.Length; i++)
        {
            if (gaps[i] is bool mayBreak) sb.Append(mayBreak ? BreakHere : NoBreak);
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    /// <summary>The text without word joiners and zero-width spaces, and where each of its characters went.</summary>
    static (string Plain, int[] At) WithoutMarks(string text)
    {
        var at = new int[text.Length];
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            at[i] = sb.Length;
            if (text[i] is not (NoBreak or BreakHere)) sb.Append(text[i] == '\u00A0' ? ' ' : text[i]);
        }
        return (sb.ToString(), at);
    }

    /// <summary>Gaps beside white space, marks already placed or inside a Latin word or number are the layout's.</summary>
    static bool Owned(char a, char b)
    {
        if (char.IsWhiteSpace(a) || char.IsWhiteSpace(b)) return false;
        if (char.GetUnicodeCategory(a) == System.Globalization.UnicodeCategory.Format) return false;
        if (char.GetUnicodeCategory(b) == System.Globalization.UnicodeCategory.Format) return false;
        if (char.IsSurrogate(a) || char.IsSurrogate(b)) return false;
        return IsJapanese(a) || IsJapanese(b) || NoLineStart.Contains(b) || ClauseEnd.Contains(a);
    }

    /// <summary>
    /// A phrase that is one letter long (between two breaks, or between a break and the text's end)
    /// joins the phrase before it, or the one after it when it comes first.
    /// </summary>
    static void JoinSingleCharacterPhrases(string text, bool?[] gaps)
    {
        int start = 0;
        for (int end = 1; end <= text.Length; end++)
        {
            if (end < text.Length && gaps[end] != true) continue;
            int letters = 0;
            for (int k = start; k < end; k++) if (char.IsLetterOrDigit(text[k])) letters++;
            if (letters == 1)
            {
                if (start > 0) gaps[start] = false;                   // onto the phrase before
                else if (end < text.Length) { gaps[end] = false; continue; } // the first: onto the next
            }
            start = end;
        }
    }
}
