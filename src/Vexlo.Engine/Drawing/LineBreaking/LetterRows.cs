using System.Text;
using System.Text.RegularExpressions;

namespace Vexlo.Engine.Drawing.LineBreaking;

/// <summary>
/// A row of single letters, digits or question marks that a puzzle shows as one thing
/// ("A B C ? E", "C, A, T", "1, 1, 2, 3, 5", 「1、1、2、3、5」) is kept on one line: its spaces become
/// no-break spaces and the gaps after its commas get word joiners. Three items or more make a row,
/// so ordinary words with a one-letter word between them ("8 e 5") stay short and harmless.
/// </summary>
internal static partial class LetterRows
{
    const char NoBreakSpace = '\u00A0';
    const char NoBreak = '\u2060';

    // An item is one letter, a run of digits or "?", not touching another letter or digit (a
    // Japanese particle may follow the row: 「1、2、3の」); items are parted by a space, a comma and
    // a space, or an ideographic comma.
    [GeneratedRegex(@"(?<![\p{L}\p{N}\p{M}])(?:[\p{L}?]|\p{N}+)(?:(?:, | |、|，)(?:[\p{L}?]|\p{N}+)){2,}(?![\p{Lu}\p{Ll}\p{Lt}\p{N}\p{M}])")]
    private static partial Regex Row();

    public static string KeepRowsTogether(string text)
    {
        if (text.Length < 5) return text;
        var rows = Row().Matches(text);
        if (rows.Count == 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        int at = 0;
        foreach (Match row in rows)
        {
            sb.Append(text, at, row.Index - at);
            foreach (char c in row.Value)
            {
                if (c == ' ') sb.Append(NoBreakSpace);
                else { sb.Append(c); if (c is '、' or '，') sb.Append(NoBreak); }
            }
            at = row.Index + row.Length;
        }
        sb.Append(text, at, text.Length - at);
        return sb.ToString();
    }
}
