namespace Vexlo.Engine.Drawing.LineBreaking;

/// <summary>
/// Chooses where a paragraph's lines start, from the x position of every character on one unwrapped
/// line and the gaps where a line may break. Used for Japanese and Korean, whose lines the
/// rasteriser chooses itself: the same rules as marks in the text would cost the layout a font
/// fallback per mark.
/// Pure arithmetic, so tests need no fonts.
/// </summary>
internal static class LineFill
{
    /// <param name="text">The paragraph (no line breaks in it).</param>
    /// <param name="x">x[i]: where character i starts on the unwrapped line; x[text.Length]: where it ends.</param>
    /// <param name="mayBreak">mayBreak[i]: a line may start at character i (1 .. length - 1).</param>
    /// <returns>The index where each line starts (the first is 0), and whether a piece between two
    /// breaks was wider than the line and had to be cut.</returns>
    public static (List<int> Starts, bool Cut) Greedy(string text, float[] x, bool[] mayBreak, float maxWidth)
    {
        var starts = new List<int> { 0 };
        bool cut = false;
        int start = 0, lastBreak = -1;
        for (int end = 1; end <= text.Length; end++)
        {
            if (Width(text, x, start, end) <= maxWidth)
            {
                if (end < text.Length && mayBreak[end]) lastBreak = end;
                continue;
            }
            int next = lastBreak > start ? lastBreak : CutAt(text, start, end, ref cut);
            while (next < text.Length && text[next] == ' ') next++;
            if (next >= text.Length) break;
            starts.Add(next);
            (start, lastBreak, end) = (next, -1, next);
        }
        return (starts, cut);
    }

    /// <summary>
    /// Two lines laid out evenly: two sentences that each fit go one to a line unless very uneven,
    /// else the break that makes the longer line shortest. Null when no break keeps both lines in.
    /// </summary>
    public static int? Balanced(string text, float[] x, bool[] mayBreak, float maxWidth, string sentenceEnds)
    {
        int? even = null, sentence = null;
        float evenWidth = float.MaxValue, bestEvenness = 0.3f; // the shorter line at least three tenths of the longer
        for (int b = 1; b < text.Length; b++)
        {
            if (!mayBreak[b]) continue;
            int second = b;
            while (second < text.Length && text[second] == ' ') second++;
            float w1 = Width(text, x, 0, b), w2 = Width(text, x, second, text.Length);
            if (w1 > maxWidth || w2 > maxWidth || second >= text.Length) continue;
            if (MathF.Max(w1, w2) < evenWidth) (even, evenWidth) = (b, MathF.Max(w1, w2));
            int last = b - 1;
            while (last > 0 && text[last] == ' ') last--;
            float evenness = MathF.Min(w1, w2) / MathF.Max(w1, w2);
            if (sentenceEnds.Contains(text[last]) && Letters(text, 0, b) > 2 && Letters(text, second, text.Length) > 2 && evenness > bestEvenness)
                (sentence, bestEvenness) = (b, evenness);
        }
        return sentence ?? even;
    }

    /// <summary>Width of characters start..end, trailing spaces not counted.</summary>
    static float Width(string text, float[] x, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return x[end] - x[start];
    }

    /// <summary>A piece wider than the line: cut before the character that overflowed, but not before a closing mark.</summary>
    static int CutAt(string text, int start, int end, ref bool cut)
    {
        cut = true;
        int at = Math.Max(start + 1, end - 1);
        while (at > start + 1 && (JapanesePhraseBreaks.MayNotStartLine(text[at]) || char.IsLowSurrogate(text[at]))) at--;
        return at;
    }

    static int Letters(string text, int start, int end)
    {
        int n = 0;
        for (int i = start; i < end; i++) if (char.IsLetterOrDigit(text[i])) n++;
        return n;
    }
}
