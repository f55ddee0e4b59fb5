namespace Vexlo.Game;

/// <summary>The analytics and push-messaging service as the analytics manager uses it.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks (and fixes) the service's dependencies; the task completes on a worker thread with 0 when usable.</summary>
    Task<int> CheckAndFixDependenciesAsync();

    /// <summary>The default application handle (valid once the check reported 0).</summary>
    object DefaultApp { get; }

    bool TokenRegistrationOnInitEnabled { get; set; }

    event EventHandler<TokenReceivedEventArgs>? TokenReceived;
    event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    void SetAnalyticsCollectionEnabled(bool enabled);
}

public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

public sealed class MessageReceivedEventArgs(string from) : EventArgs
{
    public string From { get; } = from;
}

/// <summary>The analytics service of the running game: the host's, or the local stand-in.</summary>
public static class AnalyticsSdk
{
    public static IAnalyticsSdk Current => OutsideServices.Get<IAnalyticsSdk>(_ => new LocalAnalyticsSdk());
}
