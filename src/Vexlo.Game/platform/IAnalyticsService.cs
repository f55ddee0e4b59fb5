namespace Vexlo.Game.Platform;

/// <summary>Result of the analytics SDK's dependency check; 0 (Available) means usable.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableMissing = 2,
    UnavailableOther = 3,
}

/// <summary>The SDK's application handle, stored by the game once the check succeeded.</summary>
public sealed record AnalyticsApp(string Name);

public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

public sealed class MessageReceivedEventArgs(string from, string body) : EventArgs
{
    public string From { get; } = from;
    public string Body { get; } = body;
}

/// <summary>The analytics and push-messaging SDK.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks the SDK's dependencies; the task completes on a worker thread, and so do its continuations.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    AnalyticsApp DefaultApp { get; }

    /// <summary>Whether a messaging token is registered at start-up (switching it on registers one).</summary>
    bool TokenRegistrationOnInitEnabled { get; set; }

    /// <summary>Raised on the main thread when a token is issued.</summary>
    event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    /// <summary>Raised on the main thread when a message arrives.</summary>
    event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    void SetAnalyticsCollectionEnabled(bool enabled);
}
