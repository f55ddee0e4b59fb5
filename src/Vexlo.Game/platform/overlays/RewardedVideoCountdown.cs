using System.Numerics;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The stand-in rewarded video: a 5 s countdown. The player may close it early (no reward); when it
/// runs out, <c>onFinished</c> is called (the network reports that from a worker thread) and the
/// close button stays.
/// </summary>
public sealed class RewardedVideoCountdown : Overlay
{
    public const float LengthSeconds = 5f;

    readonly Action _onFinished;
    readonly Action<bool> _onClosed;

    /// <param name="onFinished">Main thread, once, when the countdown reaches zero.</param>
    /// <param name="onClosed">Main thread, when closed; true when the video had finished.</param>
    public RewardedVideoCountdown(Action onFinished, Action<bool> onClosed)
    {
        _onFinished = onFinished;
        _onClosed = onClosed;
    }

    public bool Finished { get; private set; }

    public float SecondsLeft => MathF.Max(0, LengthSeconds - Age);

    protected override void OnTick(float dt)
    {
        if (Finished || Age < LengthSeconds) return;
        Finished = true;
        _onFinished();
    }

    protected override void OnDraw(OverlayPainter p)
    {
        p.Rect(Vector2.Zero, p.ScreenSize, OverlayPainter.Dim, this);
        var tl = p.CenteredCard(new Vector2(880, 900), this);
        p.Text("Rewarded video", tl + new Vector2(440, 90), 44, OverlayPainter.Ink, bold: true, source: this);
        if (Finished)
        {
            p.Text("Reward earned!", tl + new Vector2(440, 380), 72, OverlayPainter.Right, bold: true, source: this);
        }
        else
        {
            p.Text($"{MathF.Ceiling(SecondsLeft):0}", tl + new Vector2(440, 360), 200, OverlayPainter.Ink, bold: true, source: this);
            float frac = Age / LengthSeconds;
            p.Rect(tl + new Vector2(90, 560), new Vector2(700, 24), OverlayPainter.Shadow, this);
            p.Rect(tl + new Vector2(90, 560), new Vector2(700 * frac, 24), OverlayPainter.Secondary, this);
            p.Text("Closing now gives no reward", tl + new Vector2(440, 650), 32, OverlayPainter.Ink, source: this);
        }
        AddButton(p, "Close", tl + new Vector2(440, 790), new Vector2(400, 120), OverlayPainter.Primary, OverlayPainter.PrimaryText, Close);
    }

    protected override void OnClosed() => _onClosed(Finished);
}
