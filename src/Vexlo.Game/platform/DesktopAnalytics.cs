using Vexlo.Game.Platform.Overlays;

namespace Vexlo.Game.Platform;

/// <summary>
/// The analytics stand-in: nothing leaves the machine. The dependency check completes on a worker
/// thread with <see cref="Status"/>; switching token registration on issues a local token on the
/// next frame; <see cref="DeliverMessage"/> plays a message in. Every call is logged.
/// </summary>
public sealed class DesktopAnalytics : IAnalyticsService
{
    bool _tokenDue;

    public DesktopAnalytics(OverlayLayer layer) => layer.Ticked += Tick;

    public DependencyStatus Status { get; set; } = DependencyStatus.Available;
    public ServiceCallLog Calls { get; } = new();
    public AnalyticsApp DefaultApp { get; } = new("desktop");
    public bool CollectionEnabled { get; private set; }
    public string Token { get; } = "desktop-" + Guid.NewGuid().ToString("N")[..12];

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;
    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Calls.Add("CheckAndFixDependencies");
        var status = Status;
        // A real SDK completes from its own task pool; Task.Run gives the same thread rules.
        return Task.Run(async () =>
        {
            await Task.Delay(20).ConfigureAwait(false);
            return status;
        });
    }

    public bool TokenRegistrationOnInitEnabled
    {
        get => field;
        set
        {
            Calls.Add($"TokenRegistrationOnInitEnabled = {value}");
            if (value && !field) _tokenDue = true;
            field = value;
        }
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        Calls.Add($"SetAnalyticsCollectionEnabled({enabled})");
    }

    /// <summary>A message as the messaging service would push it (desktop tools and tests). Main thread.</summary>
    public void DeliverMessage(string from, string body = "")
    {
        Calls.Add($"Message from {from}");
        MessageReceived?.Invoke(this, new MessageReceivedEventArgs(from, body));
    }

    void Tick(float dt)
    {
        if (!_tokenDue || TokenReceived == null) return;
        _tokenDue = false;
        Calls.Add("Token issued");
        TokenReceived.Invoke(this, new TokenReceivedEventArgs(Token));
    }
}
