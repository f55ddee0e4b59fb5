/*
 * Loads shipped levels in a chosen locale and checks where their question text wraps. Both tests
 * go through QuestionLines, which selects the locale, loads the scene and asks the text rasterizer
 * for the lines, using the label's own text and shown style. One test applies general rules to six
 * levels in three languages; the other checks that given phrases are not broken. Each case builds
 * and disposes its own MenuKit.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;
using Vexlo.Game.Tests.Menus;

namespace Vexlo.Game.Tests.Level;

/// <summary>
/// The questions of the shipped levels, laid out in the HUD's question label as the game draws
/// it, break where a reader of the language expects.
/// </summary>
[Collection("Game")]
public class QuestionLineBreakTests
{
    const string NoLineStart = "、。，．・：；？！?!）)」』ーぁぃぅぇぉっゃゅょァィゥェォッャュョ";
    const string NoLineEnd = "（(「『";

    /// <summary>Loads the level in the locale and returns the question's lines as drawn.</summary>
    static IReadOnlyList<string> QuestionLines(MenuKit kit, string level, string locale)
    {
        // The locale is selected before the scene loads, so the question is already in that
        // language when the label is read.
        Assert.True(Localization.SelectByCode(locale));
        SceneManager.LoadScene(level);
        kit.Host.Step(3);
        var label = kit.Component<TextLabel>("HUD/QuestionPanel/Question");
        Assert.False(string.IsNullOrEmpty(label.text));
        return TextRasterizer.Lines(label.text, label.ShownStyle);
    }

    /// <summary>
    /// Punctuation and spaces do not count, but kana and kanji do: "です。" gives 2.
    /// </summary>
    static int Letters(string s) => s.Count(char.IsLetterOrDigit);

    public static TheoryData<string, string> SixLevelsInThreeLanguages()
    {
        var data = new TheoryData<string, string>();
        // Six levels times three locales give 18 cases.
        foreach (var level in new[] { "Level15", "Level28", "Level39", "Level70", "Level82", "Level97" })
            foreach (var locale in new[] { "ja", "ru", "de" })
                data.Add(level, locale);
        return data;
    }

    [Theory]
    [MemberData(nameof(SixLevelsInThreeLanguages))]
    public void No_line_is_a_lone_word_or_kana_and_no_line_starts_or_ends_against_the_rules(string level, string locale)
    {
        using var kit = new MenuKit();
        var lines = QuestionLines(kit, level, locale);
        string shown = string.Join(" / ", lines);
        if (lines.Count > 1)
        {
            // The last line holds more than one word (or, in Japanese, more than a kana or two).
            var last = lines[^1];
            // Japanese has no spaces to split on, so letters are counted instead: a last line
            // "です。" has 2 and fails, while the other languages need two space-separated words.
            Assert.True(locale == "ja" ? Letters(last) >= 3 : last.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length >= 2, $"{level} {locale}: {shown}");
        }
        foreach (var line in lines)
        {
            // This also guarantees that the line is not empty, which the indexing of its first and
            // last character below relies on.
            Assert.True(Letters(line) >= 2, $"{level} {locale}: a line of one letter in {shown}");
            Assert.False(NoLineStart.Contains(line[0]) && line != lines[0], $"{level} {locale}: a line starts with '{line[0]}' in {shown}");
            Assert.False(NoLineEnd.Contains(line[^1]), $"{level} {locale}: a line ends with '{line[^1]}' in {shown}");
        }
    }

    [Theory]
    [InlineData("Level70", "ja", "赤いボタン")]
    [InlineData("Level28", "ja", "5秒間")]
    [InlineData("Level82", "ja", "黄色")]
    [InlineData("Level97", "ja", "おかたづけ")]
    [InlineData("Level39", "ja", "A B C ? E")]
    [InlineData("Level39", "ru", "A B C ? E")]
    [InlineData("Level39", "de", "A B C ? E")]
    public void What_belongs_together_stays_on_one_line(string level, string locale, string together)
    {
        using var kit = new MenuKit();
        var lines = QuestionLines(kit, level, locale);
        // A phrase broken across lines appears whole in none of them: "5秒間" wrapped after the 5
        // would fail here.
        Assert.True(lines.Any(l => l.Contains(together, StringComparison.Ordinal)), $"'{together}' is split: {string.Join(" / ", lines)}");
    }
}
