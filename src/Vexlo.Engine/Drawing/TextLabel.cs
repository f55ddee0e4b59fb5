using System.Numerics;

namespace Vexlo.Engine;

/// <summary>
/// Words drawn at the object's position, centred on it. Sizes are screen pixels of the
/// 1080 x 1920 reference view. The rendered texture is cached and only redrawn when the text,
/// its size, colour, alignment or width change.
/// </summary>
public class TextLabel : Renderer
{
    public string text = "";
    public float fontSize = 40;
    public Color color = Color.Hex("#2A2340");
    public TextAlign alignment = TextAlign.Center;
    /// <summary>Wrapping width in pixels; 0 = one line.</summary>
    public float maxWidth;
    public bool bold;

    [NonSerialized] Texture? _texture;
    [NonSerialized] string? _renderedText;
    [NonSerialized] TextStyle _renderedStyle;

    /// <summary>How many times the text was rasterised (tests check the cache holds).</summary>
    public int RenderCount { get; private set; }

    public TextStyle Style => new(fontSize, color, alignment, maxWidth, bold);

    /// <summary>The texture with the current text, rendered if anything changed since the last call.</summary>
    public Texture? GetTexture()
    {
        if (string.IsNullOrEmpty(text)) return null;
        var style = Style with { Color = color with { A = 1 } };
        if (_texture == null || _renderedText != text || _renderedStyle != style)
        {
            _texture = TextRasterizer.Render(text, style, _texture);
            _renderedText = text;
            _renderedStyle = style;
            RenderCount++;
        }
        return _texture;
    }

    protected internal override void Draw(DrawList list, Camera camera)
    {
        var tex = GetTexture();
        if (tex == null) return;
        var center = camera.WorldToPixel(Transform.Position);
        var size = new Vector2(tex.Width, tex.Height) * MathF.Abs(Transform.LossyScale.X);
        ref var d = ref list.AddRect(center - size * 0.5f, size, Color.White.WithAlpha(color.A), tex, this);
        d.Text = text;
    }
}
