using Vexlo.Engine.Languages;

namespace Vexlo.Content.Tests;

/// <summary>
/// The levels' Japanese texts are written as Japanese is, with no spaces between words; a space
/// stays only between things that are not Japanese (Latin letters), around the signs of a sum, or where a puzzle needs
/// it, and each such place is declared here.
/// </summary>
public class JapaneseSpacingTests
{
    /// <summary>Spaces a puzzle needs: table/entry and why.</summary>
    static readonly Dictionary<string, string> Declared = new()
    {
        ["Questions/Level39"] = "the row of letters 'A B C ? E' is shown apart from the question",
    };

    const string Operators = "+-=×÷−";

    static bool IsJapanese(char c) =>
        c is >= '\u3040' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF' or >= '\u3000' and <= '\u303F' or >= '\uFF00' and <= '\uFFEF';

    /// <summary>The first space beside a Japanese letter or a sentence's end ("…は? 次"), or -1.</summary>
    static int SpaceBetweenWords(string text)
    {
        for (int i = 1; i < text.Length - 1; i++)
        {
            if (text[i] != ' ') continue;
            char before = text[i - 1], after = text[i + 1];
            if (Operators.Contains(before) || Operators.Contains(after)) continue; // a sum: 「小9 + 中4」
            bool sentenceEnd = before is '!' or '?' && i >= 2 && IsJapanese(text[i - 2]);
            if (IsJapanese(before) || IsJapanese(after) || sentenceEnd) return i;
        }
        return -1;
    }

    [Fact]
    public void NoJapaneseLevelTextPutsSpacesBetweenWords()
    {
        var folder = new StringFolder(Path.Combine(ContentKit.Library().Root, "strings"));
        var spaced = new List<string>();
        foreach (var table in new[] { "Questions", "LevelTips", "LevelMessages" }.Select(folder.Load))
            foreach (var key in table.Keys.Order())
            {
                var ja = table.Get(key, "ja");
                if (ja == null || Declared.ContainsKey($"{table.Name}/{key}")) continue;
                int at = SpaceBetweenWords(ja);
                if (at >= 0) spaced.Add($"{table.Name}/{key}: \"{ja}\" (a space at {at})");
            }
        Assert.True(spaced.Count == 0, "Japanese texts with spaces between words:\n" + string.Join("\n", spaced));
    }

    [Fact]
    public void EachDeclaredSpaceIsStillThere()
    {
        var folder = new StringFolder(Path.Combine(ContentKit.Library().Root, "strings"));
        foreach (var (entry, why) in Declared)
        {
            var (table, key) = (entry.Split('/')[0], entry.Split('/')[1]);
            var ja = folder.Load(table).Get(key, "ja");
            Assert.True(ja != null && SpaceBetweenWords(ja) >= 0, $"{entry} is declared to keep a space ({why}) but has none: drop the declaration");
        }
    }
}
