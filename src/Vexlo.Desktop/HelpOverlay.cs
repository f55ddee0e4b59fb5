using System.Numerics;
using Raylib_cs;
using Vexlo.Engine;
using static Raylib_cs.Raylib;
using EngineColor = Vexlo.Engine.Color;
using EngineTexture = Vexlo.Engine.Texture;

namespace Vexlo.Desktop;

/// <summary>
/// The desktop's controls, shown over the game with F1. Drawn in window space after the game's
/// frame, so it never appears in screen captures or screenshots.
/// </summary>
internal sealed class HelpOverlay
{
    static readonly (string Keys, string Action)[] Controls =
    [
        ("Left mouse", "finger: tap, hold, drag"),
        ("Double click", "double tap"),
        ("Mouse wheel", "pinch around the cursor"),
        ("Ctrl + drag", "pinch: drag right to spread"),
        ("Hold 1 / 2 / 3", "face up / face down / upside down"),
        ("Esc", "back"),
        ("Tab / Shift + Tab", "move the focus ring"),
        ("Enter, Space", "press the focused button"),
        ("Space", "flap, jump (micro games)"),
        ("Left / Down / Right", "tap a bottle (bottle game)"),
        ("Arrows, Page keys", "move the focus, scroll a list"),
        ("F5", "reload the scene from its files"),
        ("F11", "full screen"),
        ("F1", "show or hide this help"),
    ];

    const float FontSize = 40; // logical pixels of the 1080 x 1920 view
    const float Padding = 48;
    const float ColumnGap = 40;

    EngineTexture? _title, _keys, _actions;

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    /// <summary>The back key while the help shows closes the help and nothing else; false when it was hidden.</summary>
    public bool TakeBack()
    {
        if (!Visible) return false;
        Visible = false;
        return true;
    }

    public void Draw(Letterbox view, TextureCache textures)
    {
        if (!Visible) return;
        _title ??= TextRasterizer.Render("Controls", new TextStyle(56, EngineColor.White, TextAlign.Left, 0, true));
        _keys ??= TextRasterizer.Render(string.Join('\n', Controls.Select(c => c.Keys)), new TextStyle(FontSize, EngineColor.Hex("#FFB020"), TextAlign.Left, 0, true));
        _actions ??= TextRasterizer.Render(string.Join('\n', Controls.Select(c => c.Action)), new TextStyle(FontSize, EngineColor.White, TextAlign.Left, 0, false));

        float width = Padding * 2 + _keys.Width + ColumnGap + _actions.Width;
        float height = Padding * 3 + _title.Height + Math.Max(_keys.Height, _actions.Height);
        float s = MathF.Min(1f, (view.LogicalWidth - 40) / width);
        var topLeft = new Vector2((view.LogicalWidth - width * s) / 2, (view.LogicalHeight - height * s) / 2);

        var panel = view.PixelToWindow(topLeft);
        DrawRectangleRounded(new Rectangle(panel.X, panel.Y, width * s * view.Scale, height * s * view.Scale), 0.06f, 8, new Raylib_cs.Color(26, 22, 48, 240));
        // The text textures are premultiplied, as Skia renders them.
        BeginBlendMode(BlendMode.AlphaPremultiply);
        var at = topLeft + new Vector2(Padding, Padding) * s;
        Blit(_title, at, s, view, textures);
        at.Y += (_title.Height + Padding) * s;
        Blit(_keys, at, s, view, textures);
        Blit(_actions, at + new Vector2((_keys.Width + ColumnGap) * s, 0), s, view, textures);
        EndBlendMode();
    }

    static void Blit(EngineTexture tex, Vector2 logical, float s, Letterbox view, TextureCache textures)
    {
        var gpu = textures.Get(tex);
        var p = view.PixelToWindow(logical);
        float k = s * view.Scale;
        DrawTexturePro(gpu, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(p.X, p.Y, tex.Width * k, tex.Height * k), Vector2.Zero, 0, Raylib_cs.Color.White);
    }
}
