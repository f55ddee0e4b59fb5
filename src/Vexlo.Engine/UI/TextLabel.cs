using System.Numerics;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Engine.UI;

public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>
/// Words, shaped and wrapped with font fallback for every script the game ships.
/// In the world it is drawn centred on the object, sizes in pixels of the 1080 x 1920 view, wrapped
/// at <see cref="maxWidth"/>. Under a canvas it fills its rect transform: wrapped to the rect's
/// width, aligned in it, and with <see cref="autoSize"/> shrunk down to <see cref="fontSizeMin"/>
/// until it fits. The text is rasterised in white and tinted when drawn, so the texture is only
/// redrawn when the text, its size, wrapping or weight change (not its colour).
/// </summary>
public class TextLabel : Renderer, ICanvasElement
{
    public string text = "";
    /// <summary>Pixels of the 1080 x 1920 view.</summary>
    [ContentRange(0, MaxFontSize)]
    public float fontSize = 40;
    public Color color = Color.Hex("#2A2340");
    public TextAlign alignment = TextAlign.Center;
    public TextVerticalAlign verticalAlignment = TextVerticalAlign.Middle;
    /// <summary>World: wrapping width in pixels; 0 = one line.</summary>
    public float maxWidth;
    /// <summary>Canvas: wrap at the rect's width (else one line, overflowing).</summary>
    public bool wrap = true;
    /// <summary>Canvas: shrink the font (not below <see cref="fontSizeMin"/>) until the text fits the rect.</summary>
    public bool autoSize;
    [ContentRange(0, MaxFontSize)]
    public float fontSizeMin = 18;
    public bool bold;
    /// <summary>Canvas: whether the label catches the pointer.</summary>
    public bool raycastTarget;

    /// <summary>Five times the largest size shipped; a texture of a larger text would outgrow the view many times.</summary>
    public const float MaxFontSize = 1000;

    [NonSerialized] Texture? _texture;
    [NonSerialized] string? _renderedText;
    [NonSerialized] TextStyle _renderedStyle;
    [NonSerialized] float _renderedHeightLimit;
    [NonSerialized] TextMetrics _metrics;
    [NonSerialized] float _shownFontSize;
    [NonSerialized] UiRect _lastArea;
    [NonSerialized] float _lastPixelScale = 1f;
    [NonSerialized] float _worldRasterScale = 1f;

    /// <summary>How many times the text was rasterised (tests check the cache holds).</summary>
    public int RenderCount { get; private set; }

    /// <summary>The font size last drawn (smaller than <see cref="fontSize"/> when auto-sized).</summary>
    public float ShownFontSize => _shownFontSize;

    public TextStyle Style => new(fontSize, Color.White, alignment, maxWidth, bold);

    /// <summary>The style the text was last rasterised with (display pixels; the fitted size when auto-sized).</summary>
    public TextStyle ShownStyle => _renderedStyle with { FontSize = _shownFontSize };

    public bool RaycastTarget => raycastTarget;

    /// <summary>
    /// The texture with the current text: in the world rendered now if anything changed; under a
    /// canvas the one last drawn (the canvas decides size and wrapping).
    /// </summary>
    public Texture? GetTexture()
    {
        if (string.IsNullOrEmpty(text)) return null;
        return InCanvas ? _texture : Rendered(WorldStyle(_worldRasterScale), 0);
    }

    /// <summary>The world style at a display scale: the font and wrapping width in display pixels.</summary>
    TextStyle WorldStyle(float rasterScale) =>
        rasterScale == 1f ? Style : Style with { FontSize = MathF.Round(fontSize * rasterScale * 4) / 4, MaxWidth = maxWidth * rasterScale };

    Texture Rendered(TextStyle style, float heightLimit)
    {
        if (_texture == null || _renderedText != text || _renderedStyle != style || _renderedHeightLimit != heightLimit)
        {
            var shown = style;
            if (heightLimit > 0) shown = style with { FontSize = FitFontSize(style, heightLimit) };
            _texture = TextTextureCache.Get(text, shown, out _metrics);
            _shownFontSize = shown.FontSize;
            _renderedText = text;
            _renderedStyle = style;
            _renderedHeightLimit = heightLimit;
            RenderCount++;
        }
        return _texture;
    }

    /// <summary>
    /// The largest size from the style's down to the minimum whose layout fits the height (and the
    /// width when one line) without cutting a word across lines. A word that is wider than the rect
    /// even at the minimum ("Désactivé" on a small switch) is shrunk further rather than cut.
    /// </summary>
    float FitFontSize(TextStyle style, float heightLimit)
    {
        float min = MathF.Min(fontSizeMin * style.FontSize / Math.Max(1e-3f, fontSize), style.FontSize);
        bool Fits(float size)
        {
            var (w, h, cutsWord) = TextRasterizer.MeasureWrapped(text, style with { FontSize = size });
            return h <= heightLimit && !cutsWord && (style.MaxWidth > 0 || w <= _lastArea.Width * _lastPixelScale);
        }
        bool WordWhole(float size) => !TextRasterizer.MeasureWrapped(text, style with { FontSize = size }).CutsWord;
        if (Fits(style.FontSize)) return style.FontSize;
        if (!Fits(min) && style.MaxWidth > 0 && !WordWhole(min)) return Largest(WordWhole, min * 0.5f, min);
        return Largest(Fits, min, style.FontSize);
    }

    /// <summary>The largest size in [lo, hi] that passes (lo when none does), to half a pixel.</summary>
    static float Largest(Func<float, bool> passes, float lo, float hi)
    {
        for (int i = 0; i < 8 && hi - lo > 0.5f; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (passes(mid)) lo = mid; else hi = mid;
        }
        return MathF.Floor(lo);
    }

    bool InCanvas => GetComponentInParent<Canvas>() != null;

    protected internal override void Draw(DrawList list, Camera camera)
    {
        if (InCanvas) return; // drawn by the canvas
        _worldRasterScale = list.RasterScale;
        var tex = GetTexture();
        if (tex == null) return;
        var center = camera.WorldToPixel(Transform.Position);
        var size = new Vector2(tex.Width, tex.Height) / _worldRasterScale * MathF.Abs(Transform.LossyScale.X);
        ref var d = ref list.AddRect(center - size * 0.5f, size, color, tex, this);
        d.Text = text;
    }

    public void DrawInCanvas(in CanvasDrawContext ctx)
    {
        _lastArea = ctx.Rect;
        // Display pixels per canvas unit: the text is shaped and rasterised at the size it is shown.
        float ps = _lastPixelScale = ctx.PixelScale * ctx.List.RasterScale;
        if (string.IsNullOrEmpty(text)) return;
        if (ctx.IsClippedAway(ctx.Rect)) return; // a scrolled-away row: rasterised when it comes into view
        var r = ctx.Rect;
        float wrapWidth = wrap ? MathF.Max(1f, MathF.Round(r.Width * ps)) : 0f;
        var style = new TextStyle(MathF.Round(fontSize * ps * 4) / 4, Color.White, alignment, wrapWidth, bold);
        float heightLimit = autoSize ? MathF.Max(1f, MathF.Round(r.Height * ps)) : 0f;
        var tex = Rendered(style, heightLimit);

        var area = TextArea(r, tex, ps);
        var c = color with { A = color.A * ctx.Alpha };
        ctx.AddQuad(area, Vector2.Zero, Vector2.One, c, tex, this, text);
    }

    /// <summary>Where the texture goes in the rect (own units).</summary>
    UiRect TextArea(UiRect r, Texture tex, float ps)
    {
        float tw = tex.Width / ps, th = tex.Height / ps, pad = TextRasterizer.Padding / ps;
        float x = wrap ? r.Min.X - pad
            : alignment switch { TextAlign.Left => r.Min.X - pad, TextAlign.Right => r.Max.X - tw + pad, _ => r.Center.X - tw * 0.5f };
        float top = verticalAlignment switch
        {
            TextVerticalAlign.Top => r.Max.Y + pad,
            TextVerticalAlign.Bottom => r.Min.Y + th - pad,
            _ => r.Center.Y + th * 0.5f,
        };
        return new UiRect(new Vector2(x, top - th), new Vector2(tw, th));
    }

    /// <summary>
    /// Canvas: the caret after the last character in own units (bottom point, height), as last
    /// drawn; at the aligned start of the rect when the text is empty.
    /// </summary>
    public (Vector2 Bottom, float Height) CaretAtEnd()
    {
        var r = _lastArea;
        float ps = _lastPixelScale;
        if (string.IsNullOrEmpty(text) || _texture == null)
        {
            float h = fontSize * 1.2f;
            float x = alignment switch { TextAlign.Left => r.Min.X, TextAlign.Right => r.Max.X, _ => r.Center.X };
            float bottom = verticalAlignment switch { TextVerticalAlign.Top => r.Max.Y - h, TextVerticalAlign.Bottom => r.Min.Y, _ => r.Center.Y - h * 0.5f };
            return (new Vector2(x, bottom), h);
        }
        var area = TextArea(r, _texture, ps);
        var topLeft = new Vector2(area.Min.X, area.Max.Y);
        float height = _metrics.CaretHeight / ps;
        var top = topLeft + new Vector2(_metrics.CaretEnd.X / ps, -_metrics.CaretEnd.Y / ps);
        return (top - new Vector2(0, height), height);
    }
}
