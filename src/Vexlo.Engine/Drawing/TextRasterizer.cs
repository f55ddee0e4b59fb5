using SkiaSharp;
using Topten.RichTextKit;

namespace Vexlo.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>What a piece of text looks like; equal styles render equal pixels.</summary>
public readonly record struct TextStyle(float FontSize, Color Color, TextAlign Align, float MaxWidth, bool Bold, string FontFamily = "Noto Sans");

/// <summary>Shaped, wrapped text (RichTextKit over HarfBuzz, with font fallback) to a texture.</summary>
public static class TextRasterizer
{
    /// <summary>Measures the text: the pixel size it needs with the style.</summary>
    public static (float Width, float Height) Measure(string text, TextStyle style)
    {
        var tb = Layout(text, style);
        return (tb.MeasuredWidth, tb.MeasuredHeight);
    }

    /// <summary>Renders the text; <paramref name="reuse"/> is updated in place when given.</summary>
    public static Texture Render(string text, TextStyle style, Texture? reuse = null)
    {
        var tb = Layout(text, style);
        float layoutWidth = style.MaxWidth > 0 ? style.MaxWidth : tb.MeasuredWidth;
        int w = Math.Max(1, (int)MathF.Ceiling(layoutWidth) + 2);
        int h = Math.Max(1, (int)MathF.Ceiling(tb.MeasuredHeight) + 2);
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            tb.Paint(c, new SKPoint(1, 1));
        }
        var px = bmp.GetPixelSpan().ToArray();
        if (reuse == null) return new Texture(w, h, px, "text");
        reuse.Update(w, h, px);
        return reuse;
    }

    static TextBlock Layout(string text, TextStyle style)
    {
        var tb = new TextBlock
        {
            MaxWidth = style.MaxWidth > 0 ? style.MaxWidth : null,
            Alignment = style.Align switch { TextAlign.Left => TextAlignment.Left, TextAlign.Right => TextAlignment.Right, _ => TextAlignment.Center },
        };
        tb.AddText(text, new Style
        {
            FontFamily = style.FontFamily,
            FontSize = style.FontSize,
            FontWeight = style.Bold ? 700 : 400,
            TextColor = new SKColor(style.Color.R8, style.Color.G8, style.Color.B8, style.Color.A8),
        });
        return tb;
    }
}
