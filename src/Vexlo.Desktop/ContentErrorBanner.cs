using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Desktop;

/// <summary>
/// A broken content file while the designer's loop runs (F5, --watch): the loader's
/// "file:line: message" on a red band at the bottom of the frame, over the game, which keeps running.
/// Drawn into the frame itself, so screenshots show it. Main thread.
/// </summary>
internal sealed class ContentErrorBanner
{
    const float Padding = 32;
    const float FontSize = 34;

    Texture? _text;

    public ContentErrorBanner(Runtime runtime) => runtime.DrawOverlays += Draw;

    /// <summary>The message shown, or null when the content is fine.</summary>
    public string? Message { get; private set; }

    public void Show(string message)
    {
        if (message == Message) return;
        Message = message;
        _text = null;
    }

    public void Clear()
    {
        Message = null;
        _text = null;
    }

    void Draw(Runtime rt)
    {
        if (Message == null) return;
        float width = rt.Screen.Width;
        _text ??= TextRasterizer.Render(Message, new TextStyle(FontSize, Color.White, TextAlign.Left, width - 2 * Padding, true));
        float height = _text.Height + 2 * Padding;
        var top = new Vector2(0, rt.Screen.Height - height);
        rt.Draw.AddRect(top, new Vector2(width, height), Color.Hex("#C62828F2"), null, this);
        rt.Draw.AddRect(top + new Vector2(Padding, Padding), new Vector2(_text.Width, _text.Height), Color.White, _text, this);
    }
}
