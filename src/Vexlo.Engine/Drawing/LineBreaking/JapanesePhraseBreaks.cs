namespace Vexlo.Engine.Drawing.LineBreaking;

/// <summary>
/// Japanese is wrapped between phrases (a word with its particles: 「フクロウが／眠れないよ。」), not
/// between any two characters as the Unicode rules allow, which leaves 「て」 or a particle alone on
/// a line and splits words (「黄／色」, 「5／秒間」). Each gap between two characters of Japanese text
/// is decided here (<see cref="LineFill"/> then fills the lines):
/// <list type="bullet">
/// <item>breaks come at phrase boundaries (<see cref="PhraseModel"/>) and after a sentence's or
/// clause's closing mark; a boundary between two hiragana (where the model is least sure, and a
/// wrong one cuts a word written in kana: 「ちが／い」) only when <c>loose</c> is asked for, because
/// the phrases are too long for the line otherwise;</item>
/// <item>never before a closing mark, a prolonged-sound mark or a small kana, never after an opening
/// bracket (the classic line-start and line-end rules);</item>
/// <item>a phrase of one character joins the one before it, so no kana stands alone.</item>
/// </list>
/// Gaps beside spaces and inside runs of Latin letters or digits are left undecided (a break after
/// spaces, none inside a word). A phrase longer than the line is still cut where it must be.
/// </summary>
internal static class JapanesePhraseBreaks
{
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

    /// <summary>Whether a line may not start with the character (closing marks, 「ー」, small kana).</summary>
    public static bool MayNotStartLine(char c) => NoLineStart.Contains(c);

    /// <summary>
    /// The decision for each gap of a Japanese text (gap i lies before character i): true, a line
    /// may break there; false, it may not; null, not a gap these rules own. The gaps in
    /// <paramref name="keepTogether"/> (inside a row of letters) are kept.
    /// </summary>
    public static bool?[] Gaps(string text, bool loose, IReadOnlyCollection<int> keepTogether)
    {
        var model = PhraseModel.Japanese;
        var gaps = new bool?[text.Length];
        for (int i = 1; i < text.Length; i++)
        {
            char a = text[i - 1], b = text[i];
            if (!Owned(a, b)) continue;
            bool phraseEnds = ClauseEnd.Contains(a)
                || (loose || !(IsHiragana(a) && IsHiragana(b))) && model.IsBoundary(text, i);
            gaps[i] = phraseEnds && !NoLineStart.Contains(b) && !NoLineEnd.Contains(a);
        }
        foreach (int i in keepTogether) gaps[i] = false;
        JoinSingleCharacterPhrases(text, gaps);
        return gaps;
    }

    /// <summary>Gaps beside white space or inside a Latin word or number are not these rules'.</summary>
    static bool Owned(char a, char b)
    {
        if (char.IsWhiteSpace(a) || char.IsWhiteSpace(b)) return false;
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
