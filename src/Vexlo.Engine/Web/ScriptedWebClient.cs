namespace Vexlo.Engine.Networking;

/// <summary>
/// The headless host's web: nothing leaves the machine. Every request is recorded; answers come
/// from <see cref="Responder"/> (by default every request fails as a network error, like a machine offline).
/// </summary>
public sealed class ScriptedWebClient : IWebClient
{
    readonly List<(string Url, int TimeoutSeconds)> _requests = new();
    readonly object _gate = new();

    /// <summary>Answers a request by address; the task may finish later to model a slow server.</summary>
    public Func<string, Task<WebResponse>> Responder { get; set; } =
        _ => Task.FromResult(WebResponse.Network("offline (headless host)"));

    public IReadOnlyList<(string Url, int TimeoutSeconds)> Requests { get { lock (_gate) return _requests.ToArray(); } }

    /// <summary>Answers every request with the same response.</summary>
    public void AnswerAll(WebResponse response) => Responder = _ => Task.FromResult(response);

    public WebRequest Get(string url, int timeoutSeconds)
    {
        lock (_gate) _requests.Add((url, timeoutSeconds));
        var task = UrlPolicy.TryGetWebAddress(url, out var address)
            ? Responder(address)
            : Task.FromResult(WebResponse.Network($"'{url}' is not an http or https address"));
        return new WebRequest(url, timeoutSeconds, task);
    }
}
