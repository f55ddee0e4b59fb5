using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Platform.Overlays;

/// <summary>
/// The stand-ins' overlays of one running game. <see cref="Show{T}"/> clones an overlay template
/// under a holder kept across scenes (so a scene load does not take an open ad away); the
/// overlay's canvas sorts above the game's and its backdrop takes touches in the UI pass. Each
/// frame (main thread, input step) the layer ticks the services' timers and the open overlays.
/// The layer does not touch the input itself: blocking is the UI pass's job, whichever of the two
/// runs first in the frame.
/// </summary>
public sealed class OverlayLayer : IDisposable
{
    /// <summary>Above every canvas of the game's scenes.</summary>
    public const int SortingOrder = 1000;

    readonly Runtime _runtime;
    readonly List<Overlay> _open = new();
    SceneObject? _holder;

    public OverlayLayer(Runtime runtime)
    {
        _runtime = runtime;
        runtime.InputProcessed += OnInput;
    }

    /// <summary>Raised every frame on the main thread with the unscaled frame time; services use it for their timers.</summary>
    public event Action<float>? Ticked;

    /// <summary>The open overlays, bottom to top.</summary>
    public IReadOnlyList<Overlay> Open
    {
        get
        {
            Prune();
            return _open;
        }
    }

    public Overlay? Top => Open.Count > 0 ? _open[^1] : null;

    /// <summary>Places a copy of the template <paramref name="template"/> (its root carries a <typeparamref name="T"/>), sets it up and shows it. Main thread.</summary>
    public T Show<T>(string template, Action<T> setUp) where T : Overlay
    {
        _runtime.MakeCurrent();
        var copy = SceneObject.Clone(_runtime.Content.GetTemplate(template), Holder().Transform);
        var overlay = copy.GetComponent<T>() ?? throw new ContentException($"templates/{template}.yaml: the root has no {typeof(T).Name}");
        // Later overlays draw above earlier ones: each gets its own canvas, ordered by when it was enabled.
        var canvas = copy.GetComponent<Canvas>() ?? throw new ContentException($"templates/{template}.yaml: the root has no Canvas");
        canvas.sortingOrder = SortingOrder;
        setUp(overlay);
        overlay.Refresh();
        _open.Add(overlay);
        return overlay;
    }

    public T? Find<T>() where T : Overlay => Open.OfType<T>().LastOrDefault();

    SceneObject Holder()
    {
        if (_holder != null && _holder.IsAlive) return _holder;
        _holder = _runtime.CreateObject("Platform overlays");
        _holder.KeepAcrossScenes();
        return _holder;
    }

    void Prune() => _open.RemoveAll(o => !o.IsOpen || !o.IsAlive);

    void OnInput(Runtime rt)
    {
        float dt = rt.Time.UnscaledDeltaTime;
        Ticked?.Invoke(dt);
        Prune();
        foreach (var o in _open.ToArray()) o.Tick(dt);
        Prune();
    }

    public void Dispose() => _runtime.InputProcessed -= OnInput;
}
