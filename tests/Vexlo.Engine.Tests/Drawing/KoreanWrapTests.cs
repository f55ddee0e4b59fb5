/*
 * Measures and splits Korean text at chosen line widths to check where it wraps. Widths come from
 * measuring the words themselves, with a maximum of 0 for text kept on one line, so the cases
 * don't depend on exact font metrics.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Engine.Tests.Drawing;

/// <summary>Korean wraps at spaces; a word too long for the line is still broken to fit.</summary>
public class KoreanWrapTests
{
    static TextStyle Style(float maxWidth) => new(48, Color.White, TextAlign.Left, maxWidth, true);

    [Fact]
    public void A_word_and_its_particle_move_to_the_next_line_together()
    {
        // "하지만 노란색" just fits: unjoined, "은" alone would wrap and the first line would be that wide.
        float fits = TextRasterizer.Measure("하지만 노란색", Style(0)).Width + 2;
        // One syllable more than fits, so a line break is forced.
        var (width, height) = TextRasterizer.Measure("하지만 노란색은", Style(fits));
        float oneLine = TextRasterizer.Measure("하지만", Style(0)).Height;
        Assert.True(height > oneLine * 1.5f, "the text should take two lines");
        float wordWidth = TextRasterizer.Measure("노란색은", Style(0)).Width;
        // The second line is the wider one, so the measured width tells which letters moved down;
        // 2 px allows for rounding.
        Assert.True(Math.Abs(width - wordWidth) < 2, $"the wider line is {width} px; the whole word '노란색은' is {wordWidth} px");
    }

    [Fact]
    public void A_word_longer_than_the_line_is_broken_to_fit()
    {
        // Without a space there is nowhere to wrap, so the word itself must be cut.
        const string Long = "가나다라마바사아자차카타파하가나다라마바사";
        var (width, height) = TextRasterizer.Measure(Long, Style(300));
        Assert.True(width <= 301, $"{width} px in a 300 px line");
        Assert.True(height > TextRasterizer.Measure("가", Style(0)).Height * 1.5f);
    }

    [Fact]
    public void Lines_break_only_at_spaces_and_keep_a_row_of_letters_whole()
    {
        const string Text = "빠진 글자는 무엇일까요? A B C ? E 노란색은 절대 누르지 마세요";
        float word = TextRasterizer.Measure("무엇일까요?", Style(0)).Width;
        foreach (float width in new[] { word + 2, word * 1.6f, word * 2.5f })
        {
            var lines = TextRasterizer.Lines(Text, Style(width));
            // A word cut in two would appear as an extra piece, and a lost one as a gap.
            Assert.Equal(Text.Split(' '), lines.SelectMany(l => l.Split(' ')));
            Assert.Contains(lines, l => l.Contains("A B C ? E", StringComparison.Ordinal));
        }
    }
}
