using Vexlo.Engine.Core;

namespace Vexlo.Engine.Networking;

/// <summary>Web requests of the running game, through the host's <see cref="IWebClient"/>.</summary>
public static class Web
{
    /// <summary>
    /// Starts a GET with a time-out in whole seconds (0 = none). Call on the main thread; wait for it
    /// in a timed sequence. Without a web client set up the request ends at once as a network error.
    /// </summary>
    public static WebRequest Get(string url, int timeoutSeconds = 0)
    {
        var client = Runtime.Current?.Services.Get<IWebClient>();
        if (client != null) return client.Get(url, timeoutSeconds);
        return new WebRequest(url, timeoutSeconds, Task.FromResult(WebResponse.Network("no web access in this host")));
    }
}
