using System.Numerics;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// A full-window card of an outside-service stand-in, drawn above everything in screen pixels
/// (1080 x 1920, origin top-left). Kept to plain quads and text so it needs nothing but the draw
/// list; the UI toolkit's controls can replace the visuals file by file. Main thread only.
/// </summary>
public abstract class Overlay
{
    readonly List<OverlayButton> _buttons = new();

    /// <summary>False once closed; the layer drops it.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>Seconds since the overlay was shown (unscaled time: a paused game still counts down an ad).</summary>
    public float Age { get; private set; }

    /// <summary>The buttons that can be pressed now (tests find them by label).</summary>
    public IReadOnlyList<OverlayButton> Buttons => _buttons;

    public OverlayButton? ButtonLabelled(string label) => _buttons.FirstOrDefault(b => b.Label == label);

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        OnClosed();
    }

    internal void Tick(float dt)
    {
        Age += dt;
        OnTick(dt);
    }

    internal void Draw(OverlayPainter p)
    {
        _buttons.Clear();
        OnDraw(p);
    }

    /// <summary>A press released at a screen point; true when the overlay took it (it takes every press while open).</summary>
    internal bool Click(Vector2 topLeftPoint)
    {
        foreach (var b in _buttons)
            if (b.Contains(topLeftPoint))
            {
                b.OnClick();
                return true;
            }
        OnBackgroundClick(topLeftPoint);
        return true;
    }

    protected void AddButton(OverlayPainter p, string label, Vector2 center, Vector2 size, Color face, Color text, Action onClick)
    {
        var b = new OverlayButton(label, center - size / 2, size, onClick);
        p.Rect(b.TopLeft + new Vector2(0, 8), size, OverlayPainter.Shadow, this);
        p.Rect(b.TopLeft, size, face, this);
        p.Text(label, center, 52, text, bold: true, source: this);
        _buttons.Add(b);
    }

    protected virtual void OnTick(float dt) { }
    protected abstract void OnDraw(OverlayPainter p);
    protected virtual void OnBackgroundClick(Vector2 point) { }
    protected virtual void OnClosed() { }
}

/// <summary>A pressable area of an overlay.</summary>
public sealed record OverlayButton(string Label, Vector2 TopLeft, Vector2 Size, Action OnClick)
{
    public Vector2 Center => TopLeft + Size / 2;
    public bool Contains(Vector2 p) => p.X >= TopLeft.X && p.Y >= TopLeft.Y && p.X <= TopLeft.X + Size.X && p.Y <= TopLeft.Y + Size.Y;
}
