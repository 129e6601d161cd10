using System.Net;
using System.Net.Sockets;
using System.Text;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Game.Tests.Region;

/// <summary>How the faulty server answers one request.</summary>
public enum LookupFault
{
    /// <summary>Reads the request and never answers.</summary>
    Hang,

    /// <summary>A 500 reply.</summary>
    ServerError,

    /// <summary>Bytes that are not HTTP at all.</summary>
    Garbage,

    /// <summary>A 200 reply whose body names no country.</summary>
    NoCode,

    /// <summary>A 200 reply far larger than a lookup reply may be.</summary>
    Oversized,

    /// <summary>The connection is reset after the request.</summary>
    Reset,

    /// <summary>A 200 reply whose body comes one byte at a time, too slowly to ever end.</summary>
    SlowDrip,

    /// <summary>A redirect to the address asked, for ever.</summary>
    RedirectLoop,

    /// <summary>A 200 reply whose codes are control characters: ESC and "c", which reset a terminal.</summary>
    ControlCode,

    /// <summary>A 200 reply naming VN.</summary>
    Success,
}

/// <summary>The same faults as the headless network's scripted replies, on the manual clock.</summary>
public static class ScriptedLookup
{
    public static ScriptedReply Reply(LookupFault fault) => fault switch
    {
        LookupFault.Hang => ScriptedReply.Silence(),
        LookupFault.ServerError => ScriptedReply.Text(500, "86.78"),
        LookupFault.Garbage => ScriptedReply.Bytes(200, [0, 0xFF, 0x13, 0x37]),
        LookupFault.NoCode => ScriptedReply.Text(200, "hello.there.VN"),
        LookupFault.Oversized => ScriptedReply.Text(200, new string('1', 64 * 1024) + ".86.78"),
        LookupFault.Reset => ScriptedReply.Reset(),
        LookupFault.SlowDrip => ScriptedReply.Text(200, "1.86.78").After(60),
        LookupFault.RedirectLoop => ScriptedReply.Redirect(LookupWorld.Url),
        LookupFault.ControlCode => ScriptedReply.Text(200, FaultyLookupServer.ControlCodeBody),
        _ => ScriptedReply.Text(200, FaultyLookupServer.SuccessBody),
    };

    /// <summary>Makes <paramref name="url"/> answer the faults in turn on <paramref name="network"/>, the last one repeated.</summary>
    public static void Answer(ScriptedHttp network, string url, params LookupFault[] faults) =>
        network.Answer(url, [.. faults.Select(Reply)]);
}

/// <summary>
/// A local server on raw sockets that answers the requests it receives by a script, one fault per request and the
/// last one repeated, and counts the requests. Every reply closes its connection, so each request is a new one.
/// </summary>
public sealed class FaultyLookupServer : IDisposable
{
    public const string SuccessBody = " 10.0.0.1.86.78 \n";

    public const string ControlCodeBody = "1.27.99";

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly LookupFault[] _script;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = [];
    private int _requests;

    public FaultyLookupServer(params LookupFault[] script)
    {
        _script = script.Length > 0 ? script : throw new ArgumentException("a script needs at least one fault", nameof(script));
        _listener.Start();
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/lookup";
        _ = AcceptAsync();
    }

    public string Url { get; }

    /// <summary>The requests read so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var client in _clients)
            {
                client.Dispose();
            }
        }
    }

    private static byte[] Reply(string status, string body, int? declaredLength = null) =>
        Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {status}\r\nContent-Type: text/plain\r\nContent-Length: {declaredLength ?? body.Length}\r\nConnection: close\r\n\r\n{body}");

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            lock (_clients)
            {
                _clients.Add(client);
            }

            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            if (!await ReadRequestHeadAsync(stream))
            {
                return;
            }

            var index = Interlocked.Increment(ref _requests) - 1;
            var fault = _script[Math.Min(index, _script.Length - 1)];
            switch (fault)
            {
                case LookupFault.Hang:
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    break;
                case LookupFault.ServerError:
                    await stream.WriteAsync(Reply("500 Internal Server Error", "86.78"), _stop.Token);
                    break;
                case LookupFault.Garbage:
                    await stream.WriteAsync(new byte[] { 0, 0xFF, 0x13, 0x37, (byte)'\n', (byte)'\n' }, _stop.Token);
                    break;
                case LookupFault.NoCode:
                    await stream.WriteAsync(Reply("200 OK", "hello.there.VN"), _stop.Token);
                    break;
                case LookupFault.Oversized:
                    await stream.WriteAsync(Reply("200 OK", new string('1', 64 * 1024) + ".86.78"), _stop.Token);
                    break;
                case LookupFault.Reset:
                    client.Client.LingerState = new LingerOption(true, 0);
                    break;
                case LookupFault.SlowDrip:
                    await stream.WriteAsync(Reply("200 OK", "", declaredLength: 1000), _stop.Token);
                    for (var i = 0; i < 1000; i++)
                    {
                        await stream.WriteAsync("7"u8.ToArray(), _stop.Token);
                        await Task.Delay(500, _stop.Token);
                    }

                    break;
                case LookupFault.RedirectLoop:
                    await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {Url}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), _stop.Token);
                    break;
                case LookupFault.ControlCode:
                    await stream.WriteAsync(Reply("200 OK", ControlCodeBody), _stop.Token);
                    break;
                case LookupFault.Success:
                    await stream.WriteAsync(Reply("200 OK", SuccessBody), _stop.Token);
                    break;
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            // The test is over or the client gave up.
        }
        finally
        {
            // Forgotten once served, so a long script does not keep every connection.
            lock (_clients)
            {
                _clients.Remove(client);
            }

            client.Dispose();
        }
    }

    // Reads up to the blank line that ends a request's head; the server answers by script, whatever was asked.
    private async Task<bool> ReadRequestHeadAsync(NetworkStream stream)
    {
        var seen = new List<byte>();
        var buffer = new byte[1024];
        while (true)
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                return false;
            }

            seen.AddRange(buffer.AsSpan(0, read));
            if (seen.Count >= 4 && Encoding.ASCII.GetString([.. seen]).Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                return true;
            }
        }
    }
}
