using System.Text;

namespace Vexlo.Engine;

/// <summary>
/// Korean is wrapped at spaces, as Korean readers expect, not between any two syllables (which the
/// Unicode line-break rules allow, and which split a word from its particle: "노란색 / 은"). A word
/// joiner (U+2060, zero width, never shown) goes between letters that touch; a word longer than the
/// line is still broken by the layout where it must.
/// </summary>
internal static class KoreanWordBreaks
{
    const char WordJoiner = '\u2060';

    static bool IsHangul(char c) =>
        c is >= '\uAC00' and <= '\uD7A3' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F';

    public static string KeepWordsTogether(string text)
    {
        int i = 0;
        while (i < text.Length - 1 && !(IsHangul(text[i]) && IsHangul(text[i + 1]))) i++;
        if (i >= text.Length - 1) return text; // nothing to join: no copy
        var sb = new StringBuilder(text.Length + text.Length / 2);
        for (int k = 0; k < text.Length; k++)
        {
            sb.Append(text[k]);
            if (k + 1 < text.Length && IsHangul(text[k]) && IsHangul(text[k + 1])) sb.Append(WordJoiner);
        }
        return sb.ToString();
    }
}
