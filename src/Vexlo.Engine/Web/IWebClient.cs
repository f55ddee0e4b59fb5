namespace Vexlo.Engine.Networking;

/// <summary>The host's HTTP access. Get returns at once; the request runs off the main thread.</summary>
public interface IWebClient
{
    /// <summary>Starts a GET of an absolute http(s) address; other addresses end at once as a network error.</summary>
    WebRequest Get(string url, int timeoutSeconds);
}
