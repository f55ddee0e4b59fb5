/*
 * Runs each GET as a background task and hands it back at once inside a WebRequest. Get checks the
 * address, Fetch sends the request and maps the outcome to a WebResponse, ReadLimited collects the
 * body under the size limit and Decode turns it into text. The requests share one HttpClient, so
 * dispose this object only after they have finished.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Networking;

/// <summary>
/// GET over HttpClient. The time-out covers the whole request, body included; a body larger than
/// <see cref="MaxBodyBytes"/> is cut off and counted as a network error, so a hostile or broken
/// server cannot fill the memory. Only http and https addresses leave the machine.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    readonly HttpClient _http;

[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "the handler is owned (and disposed) by the HttpClient")]
    public HttpWebClient(long maxBodyBytes = 4 * 1024 * 1024)
    {
        MaxBodyBytes = maxBodyBytes;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.All,
            UseCookies = false,
        };
        // Our own time-out per request; the client's would override a longer one.
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue(ProcessState.Shared.Product.Name, AppInfo.Version));
    }

    public long MaxBodyBytes { get; }

    public WebRequest Get(string url, int timeoutSeconds)
    {
        // A refused address yields an already completed task, so the caller reads that failure the
        // same way as one from the network.
        Task<WebResponse> task = UrlPolicy.TryGetWebAddress(url, out var address)
            ? Task.Run(() => Fetch(address, timeoutSeconds))
            : Task.FromResult(WebResponse.Network($"'{url}' is not an http or https address"));
        return new WebRequest(url, timeoutSeconds, task);
    }

    async Task<WebResponse> Fetch(string address, int timeoutSeconds)
    {
        // Zero or negative seconds gives a source that never fires, meaning no time limit. The
        // headers and the body share its token, so they draw on one time budget.
        using var cts = timeoutSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds)) : new CancellationTokenSource();
        try
        {
            // Returns once the headers are in; the default would buffer the whole body before its
            // size could be checked.
            using var response = await _http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            // A missing length is null and compares false, so such a body goes on to ReadLimited,
            // which counts the bytes that really arrive.
            if (response.Content.Headers.ContentLength > MaxBodyBytes) return TooLarge();
            var (body, complete) = await ReadLimited(response.Content, cts.Token).ConfigureAwait(false);
            if (!complete) return TooLarge();
            string text = Decode(body, response.Content.Headers.ContentType?.CharSet);
            return status >= 400 ? WebResponse.Http(status, text) : WebResponse.Ok(text, status);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            return WebResponse.Network($"timed out after {timeoutSeconds} s");
        }
        catch (HttpRequestException e)
        {
            return WebResponse.Network(e.Message);
        }
        catch (IOException e)
        {
            return WebResponse.Network(e.Message);
        }
    }

    WebResponse TooLarge() => WebResponse.Network($"the answer is larger than {MaxBodyBytes} bytes");

    async Task<(byte[] Body, bool Complete)> ReadLimited(HttpContent content, CancellationToken ct)
    {
        await using var stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var ms = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, ct).ConfigureAwait(false);
            if (n == 0) return (ms.ToArray(), true);
            // Tested before the write, so the buffer stays within the limit: with a limit of 100
            // and 90 bytes held, a read of 10 is kept and one of 11 gives up.
            if (ms.Length + n > MaxBodyBytes) return ([], false);
            await ms.WriteAsync(buffer.AsMemory(0, n), ct).ConfigureAwait(false);
        }
    }

    static string Decode(byte[] body, string? charset)
    {
        Encoding enc = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            // The header may carry the name in quotes, which GetEncoding would not recognise; an
            // unknown name throws ArgumentException and falls back to UTF-8.
            try { enc = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { enc = Encoding.UTF8; }
        }
        return enc.GetString(body);
    }

    public void Dispose() => _http.Dispose();
}
