using System.Numerics;
using SkiaSharp;
using Topten.RichTextKit;

namespace Vexlo.Engine;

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
        var tb = Layout(text, style);
        return (tb.MeasuredWidth, tb.MeasuredHeight);
    }

    /// <summary>Renders the text; <paramref name="reuse"/> is updated in place when given.</summary>
    public static Texture Render(string text, TextStyle style, Texture? reuse = null) => Render(text, style, reuse, out _);

    public static Texture Render(string text, TextStyle style, Texture? reuse, out TextMetrics metrics)
    {
        var tb = Layout(text, style);
        float layoutWidth = style.MaxWidth > 0 ? style.MaxWidth : tb.MeasuredWidth;
        int w = Math.Clamp((int)MathF.Ceiling(layoutWidth) + 2 * Padding, 1, 8192);
        int h = Math.Clamp((int)MathF.Ceiling(tb.MeasuredHeight) + 2 * Padding, 1, 8192);
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            tb.Paint(c, new SKPoint(Padding, Padding));
        }
        metrics = new TextMetrics(tb.MeasuredWidth, tb.MeasuredHeight, Vector2.Zero, style.FontSize * 1.2f);
        var carets = tb.CaretIndicies;
        if (carets.Count > 0)
        {
            var info = tb.GetCaretInfo(new CaretPosition(carets[^1]));
            if (!info.IsNone)
                metrics = metrics with
                {
                    CaretEnd = new Vector2(info.CaretRectangle.Left + Padding, info.CaretRectangle.Top + Padding),
                    CaretHeight = info.CaretRectangle.Height,
                };
        }
        var px = bmp.GetPixelSpan().ToArray();
        if (reuse == null) return new Texture(w, h, px, "text");
        reuse.Update(w, h, px);
        return reuse;
    }

    static TextBlock Layout(string text, TextStyle style)
    {
        text = KoreanWordBreaks.KeepWordsTogether(text);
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
