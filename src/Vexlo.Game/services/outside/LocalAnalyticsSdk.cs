namespace Vexlo.Game;

/// <summary>
/// The analytics and messaging stand-in: the dependency check completes on a worker thread, and
/// nothing leaves the machine. Tests set <see cref="DependencyStatus"/> and read the switches.
/// </summary>
public sealed class LocalAnalyticsSdk : IAnalyticsSdk
{
    /// <summary>The status the dependency check completes with (0 = available).</summary>
    public int DependencyStatus { get; set; }

    public object DefaultApp { get; } = new object();
    public bool TokenRegistrationOnInitEnabled { get; set; }
    public bool CollectionEnabled { get; private set; }
    public int CollectionSwitchCount { get; private set; }

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;
    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    public int TokenSubscriberCount => TokenReceived?.GetInvocationList().Length ?? 0;
    public int MessageSubscriberCount => MessageReceived?.GetInvocationList().Length ?? 0;

    public Task<int> CheckAndFixDependenciesAsync() => Task.Run(() => DependencyStatus);

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        CollectionSwitchCount++;
    }

    public void RaiseToken(string token) => TokenReceived?.Invoke(this, new TokenReceivedEventArgs(token));
    public void RaiseMessage(string from) => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(from));
}
