/*
 * Asks for a rating and hands the result to one callback on closing. A star button stores its
 * number, then closes; "Not now", or Close() called from code, leaves Stars at 0.
 */
using System.Numerics;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>The stand-in review flow: "Enjoying Vexlo?" with five stars and "Not now".</summary>
public sealed class ReviewDialog : Overlay
{
    readonly Action<int> _onDone;

    /// <param name="onDone">Main thread: the stars given (1-5), or 0 for "Not now".</param>
    public ReviewDialog(Action<int> onDone) => _onDone = onDone;

    public int Stars { get; private set; }

    protected override void OnDraw(OverlayPainter p)
    {
        p.Rect(Vector2.Zero, p.ScreenSize, OverlayPainter.Dim, this);
        var tl = p.CenteredCard(new Vector2(880, 640), this);
        p.Text("Enjoying Vexlo?", tl + new Vector2(440, 110), 56, OverlayPainter.Ink, bold: true, source: this);
        p.Text("Tap a star to rate it", tl + new Vector2(440, 190), 36, OverlayPainter.Ink, source: this);
        for (int i = 1; i <= 5; i++)
        {
            // Each lambda needs its own copy: the loop shares one i, which is 6 by the time a
            // button is pressed.
            int stars = i;
            AddButton(p, $"{i}★", tl + new Vector2(120 + (i - 1) * 160, 330), new Vector2(130, 130), OverlayPainter.Key, OverlayPainter.PrimaryText, () =>
            {
                // Must be set before Close, which runs OnClosed at once and passes Stars on.
                Stars = stars;
                Close();
            });
        }
        AddButton(p, "Not now", tl + new Vector2(440, 530), new Vector2(400, 110), OverlayPainter.Secondary, Color.White, Close);
    }

    protected override void OnClosed() => _onDone(Stars);
}
