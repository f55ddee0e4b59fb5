using System.Globalization;
using System.Numerics;
using System.Text;
using SkiaSharp;
using Topten.RichTextKit;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing.LineBreaking;

namespace Vexlo.Engine.Drawing;

public enum TextAlign { Left, Center, Right }

/// <summary>What a piece of text looks like; equal styles render equal pixels.</summary>
public readonly record struct TextStyle(float FontSize, Color Color, TextAlign Align, float MaxWidth, bool Bold, string FontFamily = FontFallback.Latin);

/// <summary>Where the text ended up in its texture (pixels, top-left origin).</summary>
/// <param name="Width">Width of the laid-out text.</param>
/// <param name="Height">Height of the laid-out text.</param>
/// <param name="CaretEnd">Top of the caret after the last character.</param>
/// <param name="CaretHeight">Height of that caret.</param>
public readonly record struct TextMetrics(float Width, float Height, Vector2 CaretEnd, float CaretHeight);

/// <summary>
/// Shaped, wrapped text (RichTextKit over HarfBuzz) to a texture, with a Noto family per script
/// run (<see cref="FontFallback"/>) and right-to-left paragraphs when the text starts so.
/// </summary>
public static class TextRasterizer
{
    /// <summary>Blank pixels around the text so antialiased edges are not cut.</summary>
    public const int Padding = 1;

    /// <summary>Measures the text: the pixel size it needs with the style.</summary>
    public static (float Width, float Height) Measure(string text, TextStyle style)
    {
        var tb = Layout(text, style, balance: false).Block;
        return (tb.MeasuredWidth, tb.MeasuredHeight);
    }

    /// <summary>The lines the text breaks into with the style, as the player reads them (no trailing spaces).</summary>
    public static IReadOnlyList<string> Lines(string text, TextStyle style)
    {
        var (tb, marked, _, _) = Layout(text, style, balance: true);
        var codePoints = marked.EnumerateRunes().ToArray();
        var lines = new List<string>(tb.Lines.Count);
        foreach (var line in tb.Lines)
        {
            var sb = new StringBuilder();
            for (int i = line.Start; i < line.End && i < codePoints.Length; i++) sb.Append(codePoints[i].ToString());
            lines.Add(LineBreaks.Unmark(sb.ToString()).TrimEnd());
        }
        return lines;
    }

    /// <summary>Renders the text; <paramref name="reuse"/> is updated in place when given.</summary>
    public static Texture Render(string text, TextStyle style, Texture? reuse = null) => Render(text, style, reuse, out _);

    public static Texture Render(string text, TextStyle style, Texture? reuse, out TextMetrics metrics)
    {
        var (tb, _, offset, _) = Layout(text, style, balance: true);
        float layoutWidth = style.MaxWidth > 0 ? style.MaxWidth : tb.MeasuredWidth;
        int w = Math.Clamp((int)MathF.Ceiling(layoutWidth) + 2 * Padding, 1, 8192);
        int h = Math.Clamp((int)MathF.Ceiling(tb.MeasuredHeight) + 2 * Padding, 1, 8192);
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            tb.Paint(c, new SKPoint(Padding + offset, Padding));
        }
        metrics = new TextMetrics(tb.MeasuredWidth, tb.MeasuredHeight, Vector2.Zero, style.FontSize * 1.2f);
        var carets = tb.CaretIndicies;
        if (carets.Count > 0)
        {
            var info = tb.GetCaretInfo(new CaretPosition(carets[^1]));
            if (!info.IsNone)
                metrics = metrics with
                {
                    CaretEnd = new Vector2(info.CaretRectangle.Left + Padding + offset, info.CaretRectangle.Top + Padding),
                    CaretHeight = info.CaretRectangle.Height,
                };
        }
        var px = bmp.GetPixelSpan().ToArray();
        if (reuse == null) return new Texture(w, h, px, "text");
        reuse.Update(w, h, px);
        return reuse;
    }

    /// <summary>
    /// Measures the text and tells whether the style's width makes the layout break a line inside a
    /// word (a word wider than the line is cut wherever it must be): a label that shrinks to fit
    /// takes that as not fitting.
    /// </summary>
    public static (float Width, float Height, bool CutsWord) MeasureWrapped(string text, TextStyle style)
    {
        var (tb, _, _, cuts) = Layout(text, style, balance: false);
        return (tb.MeasuredWidth, tb.MeasuredHeight, cuts);
    }

    /// <summary>
    /// Whether a line of the block ends inside a word: beside a word joiner, or between two letters
    /// of a script that parts its words with spaces (ideographs and kana may part anywhere the marks
    /// allow).
    /// </summary>
    static bool BreaksInsideWord(TextBlock tb, Rune[] codePoints)
    {
        var lines = tb.Lines;
        for (int i = 0; i < lines.Count - 1; i++)
        {
            int end = lines[i].End;
            if (end <= 0 || end >= codePoints.Length) continue;
            Rune before = codePoints[end - 1], after = codePoints[end];
            if (before.Value == 0x2060 || after.Value == 0x2060) return true;
            if (InWord(before) && InWord(after)) return true;
        }
        return false;
    }

    static bool InWord(Rune r) =>
        (Rune.IsLetterOrDigit(r) || Rune.GetUnicodeCategory(r) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark)
        && FontFallback.FamilyOf(r, korean: false) is not FontFallback.Japanese;

    /// <summary>A laid-out text: the block, the text it holds (marks and line breaks put in), how far
    /// right to paint it so it sits aligned in the style's width, and whether a word was cut.</summary>
    readonly record struct Laid(TextBlock Block, string Text, float Offset, bool CutsWord);

    /// <summary>
    /// Lays the text out with each language's break rules (<see cref="LineBreaks"/>); with
    /// <paramref name="balance"/>, a centred text that wraps to two lines is laid out evenly.
    /// </summary>
    static Laid Layout(string text, TextStyle style, bool balance)
    {
        if (style.MaxWidth <= 0) return new Laid(Block(text, style), text, 0, false);
        if (LineBreaks.FillsOwnLines(text)) return LayoutOwnLines(text, style, balance);
        var marked = LineBreaks.Mark(text);
        var tb = Block(marked, style);
        bool cuts = tb.Lines.Count > 1 && BreaksInsideWord(tb, marked.EnumerateRunes().ToArray());
        float offset = 0;
        if (balance && style.Align == TextAlign.Center && tb.Lines.Count == 2 && !cuts && !marked.Contains('\n'))
        {
            if (SentenceBreak(marked, style) is string split) (marked, tb) = (split, Block(split, style));
            else if (Balance(tb, marked, style.MaxWidth)) offset = (style.MaxWidth - tb.MaxWidth!.Value) * 0.5f;
        }
        return new Laid(tb, marked, offset, cuts);
    }

    /// <summary>
    /// Japanese and Korean: each paragraph's lines are chosen here (<see cref="LineFill"/>) from one
    /// unwrapped layout's character positions, preferring the sure phrase breaks and taking the less
    /// certain ones when the sure ones cost a line or cut a phrase; the block then only lays out the
    /// lines.
    /// </summary>
    static Laid LayoutOwnLines(string text, TextStyle style, bool balance)
    {
        var paragraphs = text.Split('\n');
        var lines = new List<string>();
        bool cut = false;
        foreach (var paragraph in paragraphs)
        {
            if (paragraph.Length == 0) { lines.Add(""); continue; }
            var (shown, sure) = LineBreaks.OwnBreaks(paragraph, loose: false);
            var x = CharacterXs(shown, style);
            var (starts, cuts) = LineFill.Greedy(shown, x, sure, style.MaxWidth);
            var mayBreak = sure;
            if (starts.Count > 1 && LineBreaks.OwnBreaks(paragraph, loose: true).MayBreak is var loose && !loose.AsSpan().SequenceEqual(sure))
            {
                var (looseStarts, looseCuts) = LineFill.Greedy(shown, x, loose, style.MaxWidth);
                if (cuts || looseStarts.Count < starts.Count) (starts, cuts, mayBreak) = (looseStarts, looseCuts, loose);
            }
            if (balance && style.Align == TextAlign.Center && paragraphs.Length == 1 && starts.Count == 2 && !cuts
                && LineFill.Balanced(shown, x, mayBreak, style.MaxWidth, SentenceEnds) is int even)
            {
                while (even < shown.Length && shown[even] == ' ') even++;
                starts[1] = even;
            }
            cut |= cuts;
            for (int k = 0; k < starts.Count; k++)
                lines.Add(shown[starts[k]..(k + 1 < starts.Count ? starts[k + 1] : shown.Length)].TrimEnd(' '));
        }
        var laidOut = string.Join('\n', lines);
        var tb = Block(laidOut, style with { MaxWidth = 0 });
        float spare = MathF.Max(0, style.MaxWidth - tb.MeasuredWidth);
        float offset = style.Align switch { TextAlign.Center => spare * 0.5f, TextAlign.Right => spare, _ => 0 };
        return new Laid(tb, laidOut, offset, cut);
    }

    /// <summary>Where each character of the text starts on one unwrapped line, and (last) where the text ends.</summary>
    static float[] CharacterXs(string text, TextStyle style)
    {
        var tb = Block(text, style with { MaxWidth = 0 });
        float width = tb.MeasuredWidth; // lays the block out: carets are none before
        var x = new float[text.Length + 1];
        int codePoint = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i]) && i > 0) { x[i] = x[i - 1]; continue; }
            x[i] = tb.GetCaretInfo(new CaretPosition(codePoint++)).CaretXCoord;
        }
        var end = tb.GetCaretInfo(new CaretPosition(codePoint));
        x[text.Length] = end.IsNone ? width : end.CaretXCoord;
        return x;
    }

    const string SentenceEnds = ".!?;:。！？…؟।";

    /// <summary>
    /// Two sentences (or a question and the row it asks about) that each fit a line, and are not too
    /// uneven, go one to a line: the marked text with a line break between them, or null.
    /// </summary>
    static string? SentenceBreak(string marked, TextStyle style)
    {
        string? best = null;
        float bestEvenness = 0.3f; // the shorter line at least three tenths of the longer
        for (int p = 1; p < marked.Length - 1; p++)
        {
            if (marked[p] != ' ' || !SentenceEnds.Contains(marked[p - 1])) continue;
            string first = marked[..p], second = marked[(p + 1)..];
            if (!MoreThanOneWord(first) || !MoreThanOneWord(second)) continue;
            float a = Block(first, style with { MaxWidth = 0 }).MeasuredWidth, b = Block(second, style with { MaxWidth = 0 }).MeasuredWidth;
            if (a > style.MaxWidth || b > style.MaxWidth) continue;
            float evenness = MathF.Min(a, b) / MathF.Max(a, b);
            if (evenness > bestEvenness) (best, bestEvenness) = (first + "\n" + second, evenness);
        }
        return best;
    }

    /// <summary>Two words or more.</summary>
    static bool MoreThanOneWord(string text) => LineBreaks.Unmark(text).Trim().Contains(' ');

    /// <summary>
    /// Two lines get the narrowest width that still holds them in two (without cutting a word), so
    /// the second line is about as long as the first rather than one word under a full line.
    /// </summary>
    static bool Balance(TextBlock tb, string marked, float maxWidth)
    {
        if (tb.Lines.Count != 2 || marked.Contains('\n')) return false;
        var codePoints = marked.EnumerateRunes().ToArray();
        if (BreaksInsideWord(tb, codePoints)) return false;
        float lo = (tb.Lines[0].Width + tb.Lines[1].Width) * 0.5f - 1, hi = maxWidth;
        for (int i = 0; i < 12 && hi - lo > 1; i++)
        {
            float mid = (lo + hi) * 0.5f;
            tb.MaxWidth = mid;
            if (tb.Lines.Count == 2 && !BreaksInsideWord(tb, codePoints)) hi = mid; else lo = mid;
        }
        tb.MaxWidth = MathF.Min(maxWidth, MathF.Ceiling(hi));
        return true;
    }

    static TextBlock Block(string text, TextStyle style)
    {
        var tb = new TextBlock
        {
            MaxWidth = style.MaxWidth > 0 ? style.MaxWidth : null,
            Alignment = style.Align switch { TextAlign.Left => TextAlignment.Left, TextAlign.Right => TextAlignment.Right, _ => TextAlignment.Center },
            BaseDirection = FontFallback.IsRightToLeft(text) ? TextDirection.RTL : TextDirection.LTR,
        };
        var colour = new SKColor(style.Color.R8, style.Color.G8, style.Color.B8, style.Color.A8);
        int weight = style.Bold ? 700 : 400;
        FontFallback.ForEachRun(text, style.FontFamily, (start, length, family) =>
            tb.AddText(text.AsSpan(start, length), new Style { FontFamily = family, FontSize = style.FontSize, FontWeight = weight, TextColor = colour }));
        return tb;
    }
}
