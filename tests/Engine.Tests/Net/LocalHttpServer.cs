/*
 * Serves real socket connections so that web code can be tested against a loopback address. The
 * constructor starts listening and launches the accept loop, which hands each connection to its
 * own task; that task reads the request head, records its first line and runs the behaviour chosen
 * by the route. One cancellation source ends the loop and the open connections on Dispose.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TwinTiles.Engine.Tests.Net;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and a free port, answering every connection with one scripted behaviour, or with
/// the one its route picks by the request line; it records the request lines it received.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port; Url reads the chosen one back, which needs the
    /// listener started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<string, Func<Stream, CancellationToken, Task>> _route;
    private readonly ConcurrentQueue<string> _requestLines = new();

    public LocalHttpServer(Func<Stream, CancellationToken, Task> respond)
        : this(_ => respond)
    {
    }

    public LocalHttpServer(Func<string, Func<Stream, CancellationToken, Task>> route)
    {
        _route = route;
        _listener.Start();
        _ = AcceptAsync();
    }

    public IReadOnlyCollection<string> RequestLines => _requestLines;

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    /// <summary>
    /// The body goes out as raw bytes, so charset is merely what the header claims. Without a
    /// declared length, the client finds the end of the body when the connection closes.
    /// </summary>
    public static Func<Stream, CancellationToken, Task> Reply(int status, string reason, byte[] body, bool declareLength = true, string charset = "utf-8", string? location = null) =>
        async (stream, token) =>
        {
            var head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/plain; charset={charset}\r\nConnection: close\r\n"
                + (location is null ? "" : $"Location: {location}\r\n")
                + (declareLength ? $"Content-Length: {body.Length}\r\n" : "") + "\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
            await stream.WriteAsync(body, token);
        };

    public static Task NeverAnswer(Stream stream, CancellationToken token) => Task.Delay(Timeout.Infinite, token);

    public void Dispose()
    {
        // Cancelling first releases the pending accept and any NeverAnswer. Dispose does not wait
        // for them, so tasks that touch the disposed objects afterwards end in their catch
        // filters.
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                // Not awaited, so a connection that never gets an answer does not hold up the next
                // one.
                _ = ServeAsync(await _listener.AcceptTcpClientAsync(_stop.Token));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var one = new byte[1];
                // Reads single bytes up to the blank line, leaving any request body unread; it
                // also stops at 16384 characters or when the client closes.
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16 * 1024
                    && await stream.ReadAsync(one, _stop.Token) == 1)
                {
                    head.Append((char)one[0]);
                }

                var requestLine = head.ToString().Split("\r\n")[0];
                _requestLines.Enqueue(requestLine);
                await _route(requestLine)(stream, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
            }
        }
    }
}
