using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vexlo.Testing;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for the tests, answering by path:
/// /ok (200 "hello"), /500 (500 "broken"), /slow (200 after 0.5 s), /hang (never answers),
/// /cut (promises 100 bytes, sends 5 and closes), /big/N (200 with N bytes of 'x'); or, made with
/// <see cref="Answering"/>, one canned status and body for every path.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    readonly (int Status, string Body)? _canned;

    public LocalHttpServer() : this(null) { }

    LocalHttpServer((int, string)? canned)
    {
        _canned = canned;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>A server that answers every request with this status and (JSON) body.</summary>
    public static LocalHttpServer Answering(int status, string body) => new((status, body));

    /// <summary>A server that accepts connections and never answers.</summary>
    public static LocalHttpServer Hanging() => new();

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    /// <summary>The address for a canned server (any path does); for <see cref="Hanging"/>, one that hangs.</summary>
    public string DefaultUrl => Url(_canned == null ? "/hang" : "/getconfig");

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            string requestLine = await reader.ReadLineAsync(_stop.Token) ?? "";
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token))) { }
            string path = requestLine.Split(' ').ElementAtOrDefault(1) ?? "/";
            if (_canned is var (status, body))
            {
                await Send(stream, status, body);
                return;
            }
            switch (path)
            {
                case "/ok": await Send(stream, 200, "hello"); break;
                case "/500": await Send(stream, 500, "broken"); break;
                case "/slow":
                    await Task.Delay(500, _stop.Token);
                    await Send(stream, 200, "late but fine");
                    break;
                case "/hang": await Task.Delay(Timeout.Infinite, _stop.Token); break;
                case "/cut":
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\nConnection: close\r\n\r\nhello"), _stop.Token);
                    break;
                default:
                    if (path.StartsWith("/big/", StringComparison.Ordinal) && int.TryParse(path[5..], out int n))
                    {
                        // Chunked, with no length up front, so the client must count as it reads.
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n"), _stop.Token);
                        var chunk = Encoding.ASCII.GetBytes(new string('x', 64 * 1024));
                        for (int sent = 0; sent < n; sent += chunk.Length)
                        {
                            int len = Math.Min(chunk.Length, n - sent);
                            await stream.WriteAsync(Encoding.ASCII.GetBytes($"{len:X}\r\n"), _stop.Token);
                            await stream.WriteAsync(chunk.AsMemory(0, len), _stop.Token);
                            await stream.WriteAsync("\r\n"u8.ToArray(), _stop.Token);
                        }
                        await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), _stop.Token);
                    }
                    else await Send(stream, 404, "no such page");
                    break;
            }
        }
        catch (Exception) { /* the client went away or the server stops */ }
    }

    async Task Send(NetworkStream stream, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        string head = $"HTTP/1.1 {status} X\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
        await stream.WriteAsync(bytes, _stop.Token);
    }

    /// <summary>An address on which nothing listens (the connection is refused).</summary>
    public static string RefusingUrl()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return $"http://127.0.0.1:{port}/ok";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
