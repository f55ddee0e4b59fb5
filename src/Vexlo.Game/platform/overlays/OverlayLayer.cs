using System.Numerics;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The stand-ins' overlays of one running game, above the world and the UI. Each frame (main
/// thread, in the input step) it ticks the services and overlays and takes the pointer while an
/// overlay is open, so the game underneath gets no touch; it draws after the world.
/// </summary>
public sealed class OverlayLayer : IPointerCapture, IDisposable
{
    readonly Runtime _runtime;
    readonly List<Overlay> _open = new();
    readonly OverlayPainter _painter = new();

    public OverlayLayer(Runtime runtime)
    {
        _runtime = runtime;
        runtime.InputProcessed += OnInput;
        runtime.DrawOverlays += OnDraw;
    }

    /// <summary>Raised every frame on the main thread with the unscaled frame time; services use it for their timers.</summary>
    public event Action<float>? Ticked;

    /// <summary>The open overlays, bottom to top.</summary>
    public IReadOnlyList<Overlay> Open => _open;

    public Overlay? Top => _open.Count > 0 ? _open[^1] : null;

    /// <summary>While an overlay is open the UI underneath gets no hover, press or click.</summary>
    public bool HoldsPointer => _open.Count > 0;

    public T Show<T>(T overlay) where T : Overlay
    {
        // The UI system subscribes to the same draw event when the first canvas appears, which is
        // after the services were set up; subscribing again puts the cards after it, on top.
        _runtime.DrawOverlays -= OnDraw;
        _runtime.DrawOverlays += OnDraw;
        _open.Add(overlay);
        return overlay;
    }

    public T? Find<T>() where T : Overlay => _open.OfType<T>().LastOrDefault();

    void OnInput(Runtime rt)
    {
        float dt = rt.Time.UnscaledDeltaTime;
        Ticked?.Invoke(dt);
        foreach (var o in _open.ToArray()) o.Tick(dt);
        _open.RemoveAll(o => !o.IsOpen);
        if (_open.Count == 0) return;

        var input = rt.Input;
        input.PointerOverUI = true;
        if (input.PointerDown || input.PointerUp || input.TouchCount > 0) input.PressConsumedByUI = true;
        // Touch dispatch skips touches over UI, so the level underneath stays still.
        if (input.PointerUp)
        {
            var p = input.PointerPosition;
            Top!.Click(new Vector2(p.X, rt.Screen.Height - p.Y));
            _open.RemoveAll(o => !o.IsOpen);
        }
    }

    void OnDraw(Runtime rt)
    {
        if (_open.Count == 0) return;
        _painter.Begin(rt.Draw, new Vector2(rt.Screen.Width, rt.Screen.Height));
        foreach (var o in _open.ToArray()) o.Draw(_painter);
    }

    public void Dispose()
    {
        _runtime.InputProcessed -= OnInput;
        _runtime.DrawOverlays -= OnDraw;
    }
}
