using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Drawing.LineBreaking;

namespace Vexlo.Engine.Tests.Drawing;

/// <summary>
/// Where lines break: Japanese between phrases and by its line-start and line-end rules, rows of
/// letters never, and a centred text of two lines evenly. Widths are taken from the text itself,
/// so the cases hold whatever the font's exact metrics.
/// </summary>
public class LineBreakTests
{
    static TextStyle Style(float maxWidth, TextAlign align = TextAlign.Center) => new(48, Color.White, align, maxWidth, true);

    static float Width(string text) => TextRasterizer.Measure(text, Style(0)).Width;

    /// <summary>A line just wide enough for <paramref name="fits"/>: where the Unicode rules alone would break after it.</summary>
    static IReadOnlyList<string> LinesAt(string text, string fits, TextAlign align = TextAlign.Center) =>
        TextRasterizer.Lines(text, Style(Width(fits) + 2, align));

    [Theory]
    // 「て」 alone on the second line: the whole phrase 「助けてあげて!」 moves down.
    [InlineData("フクロウが眠れないよ。助けてあげて!", "フクロウが眠れないよ。助けてあげ", "フクロウが眠れないよ。|助けてあげて!")]
    // "5" cut from 「秒間」 (and the two sentences go one to a line).
    [InlineData("アームがボールを溶岩に落とすよ!5秒間守って", "アームがボールを溶岩に落とすよ!5", "アームがボールを溶岩に落とすよ!|5秒間守って")]
    // 「黄／色」.
    [InlineData("タップして点をかせごう。でも黄色にはさわらないで!", "タップして点をかせごう。でも黄", "タップして点をかせごう。|でも黄色にはさわらないで!")]
    // 「、」 may not start a line: the Unicode rules already keep it, the phrase rule keeps 「さわらずに、」 whole.
    [InlineData("本にさわらずに、箱へおかたづけして", "本にさわらずに、箱", "本にさわらずに、|箱へおかたづけして")]
    // A count 「1、2、3」 stays whole, though 「、」 is otherwise a place to break.
    [InlineData("ボトルを目で追って、1、2、3の順に割ろう", "ボトルを目で追って、1、2", "ボトルを目で追って、|1、2、3の順に割ろう")]
    public void Japanese_breaks_between_phrases(string text, string fits, string expected) =>
        Assert.Equal(expected, string.Join("|", LinesAt(text, fits)));

    [Fact]
    public void Japanese_keeps_the_line_start_and_line_end_rules()
    {
        // Brackets, a long-vowel mark and a small kana, at every width from five to twelve characters a line.
        const string Text = "「ネコ」はどこ?ジャンプして(ゆっくり)ね";
        float em = Width("あ");
        for (int chars = 5; chars <= 12; chars++)
        {
            var lines = TextRasterizer.Lines(Text, Style(em * chars + 2, TextAlign.Left));
            string shown = $"{chars} a line: " + string.Join(" / ", lines);
            Assert.True(lines.Skip(1).All(l => !"」)?ーャっ".Contains(l[0])), shown);
            Assert.True(lines.All(l => !"「(".Contains(l[^1])), shown);
        }
    }

    [Fact]
    public void A_phrase_wider_than_the_line_is_still_broken_to_fit()
    {
        const string Long = "スライドしてたしかめようスライドしてたしかめよう";
        var (width, height) = TextRasterizer.Measure(Long, Style(300));
        Assert.True(width <= 301, $"{width} px in a 300 px line");
        Assert.True(height > TextRasterizer.Measure("あ", Style(0)).Height * 1.5f);
    }

    [Theory]
    [InlineData("Какой буквы не хватает? A B C ? E", "Какой буквы не хватает? A B")]
    [InlineData("Welcher Buchstabe fehlt? A B C ? E", "Welcher Buchstabe fehlt? A B C ?")]
    [InlineData("Setze die Reihe fort: 1, 1, 2, 3, 5", "Setze die Reihe fort: 1, 1, 2")]
    public void A_row_of_letters_never_breaks(string text, string fits)
    {
        var lines = LinesAt(text, fits);
        string row = text[(text.IndexOf(':') is int colon and >= 0 ? colon + 2 : text.IndexOf('?') + 2)..];
        Assert.Equal(2, lines.Count);
        Assert.EndsWith(row, lines[1]);
    }

    [Theory]
    [InlineData("Which letter is missing? A B C ? E", "Which letter is missing? A\u00A0B\u00A0C\u00A0?\u00A0E")]
    [InlineData("Spell C, A, T", "Spell C,\u00A0A,\u00A0T")]
    [InlineData("1、2、3の順に", "1、\u20602、\u20603の順に")]
    [InlineData("Tap a key", "Tap a key")]     // two one-letter words are not a row
    [InlineData("Level 39 is here", "Level 39 is here")]
    public void Rows_are_found_by_their_shape(string text, string marked) =>
        Assert.Equal(marked, LetterRows.KeepRowsTogether(text));

    [Theory]
    [InlineData("Rocks are about to fall! Keep the egg safe for 5 seconds", "Rocks are about to fall! Keep the egg safe for 5")]
    [InlineData("Die Eule kann nicht einschlafen. Hilf ihr!", "Die Eule kann nicht einschlafen. Hilf")]
    [InlineData("Score by tapping, but never touch yellow!", "Score by tapping, but never touch")]
    public void A_centred_text_of_two_lines_is_balanced_rather_than_leaving_one_word_below(string text, string fits)
    {
        var lines = LinesAt(text, fits);
        Assert.Equal(2, lines.Count);
        float a = Width(lines[0]), b = Width(lines[1]);
        Assert.True(MathF.Min(a, b) > 0.6f * MathF.Max(a, b), $"uneven: '{lines[0]}' {a} px / '{lines[1]}' {b} px");

        // Left-aligned text (typed answers, notes) keeps filling each line.
        var left = LinesAt(text, fits, TextAlign.Left);
        Assert.Equal(fits, left[0]);
    }

    [Theory]
    [InlineData("Сова не может уснуть. Помоги ей!", "Сова не может уснуть. Помоги", "Сова не может уснуть.|Помоги ей!")]
    [InlineData("Какой буквы не хватает? A B C ? E", "Какой буквы не хватает? A B C ?", "Какой буквы не хватает?|A B C ? E")]
    [InlineData("フクロウが眠れないよ。助けてあげて!", "フクロウが眠れないよ。助けてあげ", "フクロウが眠れないよ。|助けてあげて!")]
    public void Two_sentences_that_each_fit_go_one_to_a_line(string text, string fits, string expected) =>
        Assert.Equal(expected, string.Join("|", LinesAt(text, fits)));

    [Fact]
    public void A_balanced_text_stays_centred_in_its_width()
    {
        const string Text = "Rocks are about to fall! Keep the egg safe for 5 seconds";
        var style = Style(Width("Rocks are about to fall! Keep the egg safe for 5") + 2);
        var tex = TextRasterizer.Render(Text, style);
        Assert.Equal((int)MathF.Ceiling(style.MaxWidth) + 2 * TextRasterizer.Padding, tex.Width);
        // As much blank on the left of the ink as on the right.
        int first = tex.Width, last = -1;
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
                if (tex.Pixels[(y * tex.Width + x) * 4 + 3] > 0) { first = Math.Min(first, x); last = Math.Max(last, x); }
        Assert.InRange(first - (tex.Width - 1 - last), -4, 4);
    }

    [Theory]
    [InlineData("今日は天気です。", "今日は|天気です。")]
    [InlineData("ふたつの庭のちがいを4つさがして", "ふたつの|庭の|ちが|いを|4つさが|して")]
    [InlineData("アームがボールを溶岩に落とすよ!5秒間守って", "アームが|ボールを|溶岩に|落とすよ!5秒間|守って")]
    [InlineData("足りない文字はどれ? A B C ? E", "足りない|文字は|どれ?| A B C ?| E")]
    [InlineData("あの", "あの")]
    public void The_phrase_model_finds_the_boundaries_the_library_itself_finds(string text, string phrases)
    {
        // The reference splits are the library's own output for these sentences (the model's guesses
        // in kana, 「ちが|い」, included: the layout only uses those when it must).
        var cuts = Enumerable.Range(1, text.Length - 1).Where(i => PhraseModel.Japanese.IsBoundary(text, i)).ToList();
        var parts = new List<string>();
        int start = 0;
        foreach (int cut in cuts.Append(text.Length)) { parts.Add(text[start..cut]); start = cut; }
        Assert.Equal(phrases, string.Join("|", parts));
    }

    /// <summary>Lines of a text whose every character is 10 px wide, with breaks where '|' stands.</summary>
    static string Fill(string withBreaks, float maxWidth, bool balance = false)
    {
        string text = withBreaks.Replace("|", "");
        var mayBreak = new bool[text.Length + 1];
        for (int i = 0, at = 0; i < withBreaks.Length; i++) { if (withBreaks[i] == '|') mayBreak[at] = true; else at++; }
        var x = Enumerable.Range(0, text.Length + 1).Select(i => i * 10f).ToArray();
        var (starts, cut) = LineFill.Greedy(text, x, mayBreak, maxWidth);
        if (balance && starts.Count == 2 && LineFill.Balanced(text, x, mayBreak, maxWidth, "。!") is int even) starts[1] = even;
        var lines = starts.Select((s, k) => text[s..(k + 1 < starts.Count ? starts[k + 1] : text.Length)].TrimEnd());
        return string.Join("/", lines) + (cut ? " (cut)" : "");
    }

    [Theory]
    [InlineData("あいう|えお|かきく", 60, false, "あいうえお/かきく")]
    [InlineData("あいう|えお|かきく", 30, false, "あいう/えお/かきく")]
    // Wider than the line: cut, but never so that 「。」 starts a line.
    [InlineData("あいうえおか。き", 30, false, "あいう/えお/か。き (cut)")]
    // Balanced: the break that makes the longer line shortest, or a sentence's end when not too uneven.
    [InlineData("あい|うえ|おか|きく", 60, true, "あいうえ/おかきく")]
    [InlineData("あいうえお。|かきく|けこ", 80, true, "あいうえお。/かきくけこ")]
    public void Lines_are_filled_from_the_characters_positions(string withBreaks, float maxWidth, bool balance, string expected) =>
        Assert.Equal(expected, Fill(withBreaks, maxWidth, balance));
}
