using Vexlo.Engine.Core;

namespace Vexlo.Engine.Networking;

/// <summary>
/// A GET under way. A timed sequence waits for it with <c>yield return request.Wait()</c> (or
/// <c>Wait.For(request.Task)</c>) and then reads the outcome on the main thread.
/// </summary>
public sealed class WebRequest
{
    internal WebRequest(string url, int timeoutSeconds, Task<WebResponse> task)
    {
        Url = url;
        TimeoutSeconds = timeoutSeconds;
        Task = task;
    }

    public string Url { get; }

    /// <summary>Whole seconds the request may take from start to last byte; 0 means no limit.</summary>
    public int TimeoutSeconds { get; }

    /// <summary>Completes (never faults) when the request has ended one way or the other.</summary>
    public Task<WebResponse> Task { get; }

    public bool IsDone => Task.IsCompleted;

    /// <summary>The outcome once done; null while under way.</summary>
    public WebResponse? Response => Task.IsCompletedSuccessfully ? Task.Result : null;

    public bool IsNetworkError => Response?.Result == WebResult.NetworkError;
    public bool IsHttpError => Response?.Result == WebResult.HttpError;
    public int StatusCode => Response?.StatusCode ?? 0;

    /// <summary>The body as text ("" while under way or after a network error).</summary>
    public string Text => Response?.Text ?? "";

    public string Error => Response?.Error ?? "";

    public WaitInstruction Wait() => Vexlo.Engine.Core.Wait.For(Task);
}
