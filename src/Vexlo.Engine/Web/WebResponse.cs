namespace Vexlo.Engine.Networking;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    /// <summary>The server answered with a status below 400; the body is in Text.</summary>
    Success,
    /// <summary>No answer: refused, unreachable, timed out, cut off, too large, or a refused address.</summary>
    NetworkError,
    /// <summary>The server answered with a status of 400 or more; its body is still in Text.</summary>
    HttpError,
}

/// <summary>The outcome of a finished request.</summary>
public sealed record WebResponse(WebResult Result, int StatusCode, string Text, string Error)
{
    public static WebResponse Network(string error) => new(WebResult.NetworkError, 0, "", error);
    public static WebResponse Ok(string text, int status = 200) => new(WebResult.Success, status, text, "");
    public static WebResponse Http(int status, string text = "") => new(WebResult.HttpError, status, text, $"HTTP {status}");
}
