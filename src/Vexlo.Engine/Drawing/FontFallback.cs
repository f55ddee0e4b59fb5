using System.Text;

namespace Vexlo.Engine.Drawing;

/// <summary>
/// Picks the font family per script run. RichTextKit's own fallback sends Arabic to DejaVu (and
/// splits it into many runs), so each run of a script is styled with its Noto family; spaces,
/// digits and punctuation stay with the run around them. Without the Noto fonts, fontconfig
/// substitutes its default font and the text still shows.
/// </summary>
public static class FontFallback
{
    public const string Latin = "Noto Sans";
    public const string Arabic = "Noto Sans Arabic";
    public const string Devanagari = "Noto Sans Devanagari";
    public const string Japanese = "Noto Sans CJK JP";
    public const string Korean = "Noto Sans CJK KR";

    /// <summary>The family for a character, or null for characters of no script (spaces, digits, punctuation).</summary>
    public static string? FamilyOf(Rune r, bool korean)
    {
        int c = r.Value;
        if (c is (>= 0x0600 and <= 0x06FF) or (>= 0x0750 and <= 0x077F) or (>= 0x08A0 and <= 0x08FF) or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF))
            return Rune.IsLetter(r) || Rune.GetUnicodeCategory(r) is System.Globalization.UnicodeCategory.NonSpacingMark ? Arabic : null;
        if (c is (>= 0x0900 and <= 0x097F) or (>= 0xA8E0 and <= 0xA8FF)) return Devanagari;
        if (c is (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F) or (>= 0xAC00 and <= 0xD7AF)) return Korean;
        if (c is (>= 0x3000 and <= 0x30FF) or (>= 0x3400 and <= 0x4DBF) or (>= 0x4E00 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x31F0 and <= 0x31FF))
            return korean ? Korean : Japanese;
        if (Rune.IsLetter(r)) return Latin;
        return null;
    }

    /// <summary>Whether the first letter with a direction reads right to left.</summary>
    public static bool IsRightToLeft(string text)
    {
        foreach (var r in text.EnumerateRunes())
        {
            int c = r.Value;
            if (c is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF)) return true;
            if (Rune.IsLetter(r)) return false;
        }
        return false;
    }

    /// <summary>Calls <paramref name="run"/> with (start, length, family) for each run of one family, in order.</summary>
    public static void ForEachRun(string text, string baseFamily, Action<int, int, string> run)
    {
        bool korean = false;
        foreach (var r in text.EnumerateRunes())
            if (r.Value is (>= 0xAC00 and <= 0xD7AF) or (>= 0x1100 and <= 0x11FF)) { korean = true; break; }

        string? current = null;
        int start = 0, i = 0;
        foreach (var r in text.EnumerateRunes())
        {
            var f = FamilyOf(r, korean);
            if (f == Latin) f = baseFamily;
            if (f != null && current != null && f != current)
            {
                run(start, i - start, current);
                start = i;
            }
            if (f != null) current = f;
            i += r.Utf16SequenceLength;
        }
        if (i > start) run(start, i - start, current ?? baseFamily);
    }
}
