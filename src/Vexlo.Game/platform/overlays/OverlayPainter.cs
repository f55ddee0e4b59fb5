using System.Numerics;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>Draws an overlay's quads and texts into the frame's draw list; text textures are cached by content.</summary>
public sealed class OverlayPainter
{
    public static readonly Color Dim = Color.Hex("#000000B0");
    public static readonly Color Card = Color.Hex("#FFFFFF");
    public static readonly Color Shadow = Color.Hex("#00000033");
    public static readonly Color Ink = Color.Hex("#2A2340");
    public static readonly Color Primary = Color.Hex("#FFB020");
    public static readonly Color PrimaryText = Color.Hex("#3A2500");
    public static readonly Color Secondary = Color.Hex("#4FC3F7");
    public static readonly Color Right = Color.Hex("#3CC46A");
    public static readonly Color Key = Color.Hex("#FFD23F");
    public static readonly Color MenuTop = Color.Hex("#2B2D5C");

    readonly Dictionary<(string, TextStyle), Texture> _texts = new();
    DrawList? _list;

    public Vector2 ScreenSize { get; private set; }

    internal void Begin(DrawList list, Vector2 screen)
    {
        _list = list;
        ScreenSize = screen;
        if (_texts.Count > 200) _texts.Clear(); // countdown digits and such: keep the cache small
    }

    public void Rect(Vector2 topLeft, Vector2 size, Color color, object? source = null) =>
        _list!.AddRect(topLeft, size, color, null, source);

    /// <summary>Words centred on a point (wrapped at <paramref name="maxWidth"/> when given).</summary>
    public void Text(string text, Vector2 center, float size, Color color, bool bold = false, float maxWidth = 0, object? source = null)
    {
        if (string.IsNullOrEmpty(text)) return;
        var style = new TextStyle(size, color, TextAlign.Center, maxWidth, bold);
        if (!_texts.TryGetValue((text, style), out var tex)) _texts[(text, style)] = tex = TextRasterizer.Render(text, style);
        var s = new Vector2(tex.Width, tex.Height);
        ref var d = ref _list!.AddRect(center - s / 2, s, Color.White, tex, source);
        d.Text = text;
    }

    /// <summary>A white card with its shadow, centred on the screen.</summary>
    public Vector2 CenteredCard(Vector2 size, object source)
    {
        var tl = (ScreenSize - size) / 2;
        Rect(tl + new Vector2(0, 8), size, Shadow, source);
        Rect(tl, size, Card, source);
        return tl;
    }
}
