/*
 * Dims the screen and draws a card with the saved picture's path and two buttons: one runs the
 * action passed to the constructor, the other closes the notice.
 */
using System.Numerics;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>The stand-in share sheet: says where the picture was saved and offers to open its folder.</summary>
public sealed class ShareNotice : Overlay
{
    readonly Action _openFolder;

    public ShareNotice(string path, Action openFolder)
    {
        Path = path;
        _openFolder = openFolder;
    }

    public string Path { get; }

    protected override void OnDraw(OverlayPainter p)
    {
        p.Rect(Vector2.Zero, p.ScreenSize, OverlayPainter.Dim, this);
        var tl = p.CenteredCard(new Vector2(900, 700), this);
        // Positions are offsets from the card's top-left corner, so x 450 is the middle of its 900
        // width; the text and both buttons share that axis.
        p.Text("Picture saved", tl + new Vector2(450, 100), 56, OverlayPainter.Ink, bold: true, source: this);
        p.Text(Path, tl + new Vector2(450, 260), 32, OverlayPainter.Ink, maxWidth: 820, source: this);
        AddButton(p, "Open folder", tl + new Vector2(450, 450), new Vector2(480, 110), OverlayPainter.Secondary, Color.White, _openFolder);
        AddButton(p, "OK", tl + new Vector2(450, 590), new Vector2(480, 110), OverlayPainter.Primary, OverlayPainter.PrimaryText, Close);
    }
}
