using System.Numerics;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The card a desktop stand-in shows over the game: a dimmed backdrop, a white card with lines of
/// text and buttons. While it is shown it takes every press, so nothing under it is touched.
/// Drawn in the runtime's overlay pass, after the world and the UI canvas; main thread only.
/// </summary>
public sealed class ServiceOverlay
{
    public sealed record Button(string Label, Action OnClick);

    static readonly Color Backdrop = new(0, 0, 0, 0.6f);
    static readonly Color Card = Color.Hex("#FFFFFF");
    static readonly Color Ink = Color.Hex("#2A2340");
    static readonly Color ButtonFace = Color.Hex("#FFB020");
    static readonly Color ButtonInk = Color.Hex("#3A2500");
    const float CardWidth = 860, Padding = 48, LineGap = 24, ButtonHeight = 130;

    readonly Runtime _runtime;
    readonly Dictionary<(string, float, bool), Texture> _texts = new();
    readonly List<(Vector2 Min, Vector2 Max, Button Button)> _hits = new();

    public ServiceOverlay(Runtime runtime)
    {
        _runtime = runtime;
        runtime.InputProcessed += OnInput;
        runtime.DrawOverlays += OnDraw;
    }

    /// <summary>The title line (large, bold); empty hides the card.</summary>
    public string Title { get; set; } = "";

    /// <summary>Body lines under the title.</summary>
    public List<string> Lines { get; } = new();

    public List<Button> Buttons { get; } = new();

    public bool Visible { get; private set; }

    /// <summary>Runs once per frame while the card is visible, after its input (countdowns and the like).</summary>
    public Action? Tick { get; set; }

    /// <summary>Stops drawing and taking input for good (when the owner goes away).</summary>
    public void Detach()
    {
        Hide();
        _runtime.InputProcessed -= OnInput;
        _runtime.DrawOverlays -= OnDraw;
    }

    public void Show(string title, params string[] lines)
    {
        Title = title;
        Lines.Clear();
        Lines.AddRange(lines);
        Buttons.Clear();
        Visible = true;
    }

    public void Hide()
    {
        Visible = false;
        Buttons.Clear();
        _hits.Clear();
    }

    /// <summary>Presses the button with this label, as a click would (tests and scripted runs).</summary>
    public bool Click(string label)
    {
        var b = Buttons.Find(x => x.Label == label);
        if (!Visible || b == null) return false;
        b.OnClick();
        return true;
    }

    void OnInput(Runtime runtime)
    {
        if (!Visible) return;
        var input = runtime.Input;
        if (input.PointerDown)
        {
            // Touch positions have their origin at the bottom-left; the card is laid out from the top.
            var p = new Vector2(input.PointerPosition.X, runtime.Screen.Height - input.PointerPosition.Y);
            foreach (var (min, max, button) in _hits.ToArray())
                if (p.X >= min.X && p.Y >= min.Y && p.X <= max.X && p.Y <= max.Y)
                {
                    button.OnClick();
                    break;
                }
        }
        input.PointerOverUI = true;
        input.PressConsumedByUI = true;
        if (Visible) Tick?.Invoke();
    }

    Texture Text(string text, float size, bool bold, Color color)
    {
        var key = (text, size, bold);
        if (!_texts.TryGetValue(key, out var tex))
        {
            if (_texts.Count > 64) _texts.Clear(); // countdown digits and the like: keep the cache small
            tex = TextRasterizer.Render(text, new TextStyle(size, color, TextAlign.Center, CardWidth - 2 * Padding, bold));
            _texts[key] = tex;
        }
        return tex;
    }

    void OnDraw(Runtime runtime)
    {
        if (!Visible) return;
        var list = runtime.Draw;
        float w = runtime.Screen.Width, h = runtime.Screen.Height;
        list.AddRect(Vector2.Zero, new Vector2(w, h), Backdrop, null, this);

        var blocks = new List<(Texture Tex, string Text)>();
        if (Title.Length > 0) blocks.Add((Text(Title, 56, true, Ink), Title));
        foreach (var line in Lines) blocks.Add((Text(line, 40, false, Ink), line));
        float height = Padding * 2 + blocks.Sum(b => b.Tex.Height + LineGap) + Buttons.Count * (ButtonHeight + LineGap);
        var cardMin = new Vector2((w - CardWidth) / 2, (h - height) / 2);
        list.AddRect(cardMin + new Vector2(0, 8), new Vector2(CardWidth, height), new Color(0, 0, 0, 0.2f), null, this);
        list.AddRect(cardMin, new Vector2(CardWidth, height), Card, null, this);

        float y = cardMin.Y + Padding;
        foreach (var (tex, text) in blocks)
        {
            ref var d = ref list.AddRect(new Vector2((w - tex.Width) / 2, y), new Vector2(tex.Width, tex.Height), Color.White, tex, this);
            d.Text = text;
            y += tex.Height + LineGap;
        }
        _hits.Clear();
        foreach (var b in Buttons)
        {
            var min = new Vector2(cardMin.X + Padding, y);
            var size = new Vector2(CardWidth - 2 * Padding, ButtonHeight);
            list.AddRect(min, size, ButtonFace, null, this);
            var tex = Text(b.Label, 52, true, ButtonInk);
            ref var d = ref list.AddRect(min + (size - new Vector2(tex.Width, tex.Height)) / 2, new Vector2(tex.Width, tex.Height), Color.White, tex, this);
            d.Text = b.Label;
            _hits.Add((min, min + size, b));
            y += ButtonHeight + LineGap;
        }
    }
}
