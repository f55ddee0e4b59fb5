/*
 * Queues each initialisation and completes it from the overlay layer's tick, so the callback runs
 * after Initialize has returned.
 */
using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Platform;

/// <summary>The social stand-in: initialisation completes on the next frame; activations are logged, nothing is sent.</summary>
public sealed class DesktopSocial : ISocialService
{
    readonly List<Action> _due = new();

    public DesktopSocial(OverlayLayer layer) => layer.Ticked += Tick;

    public ServiceCallLog Calls { get; } = new();
    public bool IsInitialized { get; private set; }

    public void Initialize(Action? onInitialized = null)
    {
        Calls.Add("Initialize");
        _due.Add(() =>
        {
            // Set before the callback, which may call ActivateApp at once.
            IsInitialized = true;
            Calls.Add("Initialized");
            onInitialized?.Invoke();
        });
    }

    public void ActivateApp() => Calls.Add(IsInitialized ? "ActivateApp" : "ActivateApp: not initialised");

    void Tick(float dt)
    {
        if (_due.Count == 0) return;
        // Copied and cleared first, so a callback may call Initialize again; that entry waits for
        // the next tick.
        var due = _due.ToArray();
        _due.Clear();
        foreach (var a in due) a();
    }
}
