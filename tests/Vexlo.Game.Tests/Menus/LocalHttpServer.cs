/*
 * Gives web client tests a real socket to talk to. The constructor starts listening and launches
 * an accept loop, which either hands each connection to Answer or keeps it open in silence.
 * Dispose ends the loop and closes the held connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vexlo.Game.Tests.Menus;

/// <summary>
/// A real HTTP/1.1 server on 127.0.0.1 with one canned behaviour: answer with a status and body,
/// or accept the connection and never answer (a hanging server).
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Url reads back, so servers running side by
    /// side do not collide.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Shared by the accept loop and Dispose, so access goes through a lock. The list also keeps
    /// silent connections referenced and open.
    /// </summary>
    readonly List<TcpClient> _held = new();
    readonly int _status;
    readonly string _body;
    readonly bool _hang;

    LocalHttpServer(int status, string body, bool hang)
    {
        _status = status;
        _body = body;
        _hang = hang;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public static LocalHttpServer Answering(int status, string body) => new(status, body, hang: false);
    public static LocalHttpServer Hanging() => new(0, "", hang: true);

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/getconfig";

    /// <summary>An address on this machine where nothing listens (connections are refused).</summary>
    public static string RefusingUrl()
    {
        // Takes a free port and gives it up again, leaving an address without a listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/getconfig";
    }

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener surfaces here as an exception, which is the
            // normal way out of the loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            if (_hang)
            {
                lock (_held) _held.Add(client);
                continue;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    async Task Answer(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var buffer = new byte[4096];
            var seen = new StringBuilder();
            // The request head may arrive in pieces, so all the text so far is searched for the
            // blank line that ends it.
            while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int n = await stream.ReadAsync(buffer);
                // Zero bytes means the client closed before finishing its request, so there is
                // nobody to answer.
                if (n == 0) return;
                seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            byte[] body = Encoding.UTF8.GetBytes(_body);
            // The length counts UTF-8 bytes, not characters: "é" is one character but two bytes,
            // and a short count would cut the body off.
            string head = $"HTTP/1.1 {_status} X\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(body);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held) foreach (var c in _held) c.Dispose();
    }
}
