/*
 * Covers the whole window with a card and reports back through two callbacks. Each draw rebuilds
 * the buttons, and Close is among them only once Age reaches the delay; until then a countdown
 * takes its place. A press that hits no button goes to the click callback and leaves the card
 * open.
 */
using System.Numerics;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>The stand-in interstitial: a full-window card whose close button appears after 2 s.</summary>
public sealed class InterstitialCard : Overlay
{
    public const float CloseAfterSeconds = 2f;

    readonly Action _onClosed;
    readonly Action _onClicked;

    public InterstitialCard(Action onClosed, Action onClicked)
    {
        _onClosed = onClosed;
        _onClicked = onClicked;
    }

    /// <summary>
    /// Gates only the button: Close() called from code works at any age.
    /// </summary>
    public bool CanClose => Age >= CloseAfterSeconds;

    protected override void OnDraw(OverlayPainter p)
    {
        var screen = p.ScreenSize;
        p.Rect(Vector2.Zero, screen, OverlayPainter.MenuTop, this);
        var tl = p.CenteredCard(new Vector2(880, 1100), this);
        p.Text("Advertisement", tl + new Vector2(440, 90), 40, OverlayPainter.Ink, source: this);
        p.Rect(tl + new Vector2(90, 170), new Vector2(700, 560), OverlayPainter.Secondary, this);
        p.Text("Your ad here", tl + new Vector2(440, 450), 72, Color.White, bold: true, source: this);
        p.Text("A desktop stand-in for the ad network", tl + new Vector2(440, 820), 36, OverlayPainter.Ink, maxWidth: 760, source: this);
        // At Age 0.5 the text shows 2, as the remaining 1.5 is rounded up; from Age 1 it shows 1.
        if (CanClose)
            AddButton(p, "Close", tl + new Vector2(440, 980), new Vector2(400, 120), OverlayPainter.Primary, OverlayPainter.PrimaryText, Close);
        else
            p.Text($"Close in {MathF.Ceiling(CloseAfterSeconds - Age):0}", tl + new Vector2(440, 980), 40, OverlayPainter.Ink, source: this);
    }

    protected override void OnBackgroundClick(Vector2 point) => _onClicked();

    protected override void OnClosed() => _onClosed();
}
