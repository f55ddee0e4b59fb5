using System.Numerics;
using Raylib_cs;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Languages;
using static Raylib_cs.Raylib;
using EngineColor = Vexlo.Engine.Core.Color;
using EngineTexture = Vexlo.Engine.Drawing.Texture;

namespace Vexlo.Desktop;

/// <summary>
/// The desktop's controls, shown over the game with F1, in the player's language (table "Help":
/// a title, then per row ROWKeys and ROWDoes). Drawn in window space after the game's frame, so it
/// never appears in screen captures or screenshots.
/// </summary>
internal sealed class HelpOverlay
{
    public const string TABLE = "Help";

    /// <summary>The rows, top to bottom, by their entries' names.</summary>
    internal static readonly string[] Rows =
        ["Mouse", "DoubleClick", "Wheel", "CtrlDrag", "Hold", "Esc", "Tab", "Enter", "Space", "Bottles", "Scroll", "F5", "F11", "F1"];

    const float FontSize = 40; // logical pixels of the 1080 x 1920 view
    const float Padding = 48;
    const float ColumnGap = 40;

    EngineTexture? _title, _keys, _actions;
    string? _renderedIn;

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
        string code = Localization.SelectedLocale.Code;
        if (_renderedIn != code)
        {
            _renderedIn = code;
            var align = Vexlo.Game.Core.MenuLabel.Mirrored(TextAlign.Left, code);
            _title = TextRasterizer.Render(Text("Title"), new TextStyle(56, EngineColor.White, align, 0, true));
            _keys = TextRasterizer.Render(string.Join('\n', Rows.Select(r => Text(r + "Keys"))), new TextStyle(FontSize, EngineColor.Hex("#FFB020"), align, 0, true));
            _actions = TextRasterizer.Render(string.Join('\n', Rows.Select(r => Text(r + "Does"))), new TextStyle(FontSize, EngineColor.White, align, 0, false));
        }
        if (_title == null || _keys == null || _actions == null) return;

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

    static string Text(string entry) => Localization.GetString(TABLE, entry);

    static void Blit(EngineTexture tex, Vector2 logical, float s, Letterbox view, TextureCache textures) =>
        WindowText.Draw(textures, tex, view.PixelToWindow(logical), s * view.Scale);
}
