using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using TwinTiles.RegionLookup;

namespace TwinTiles.RegionLookup.Tests;

/// <summary>The service's bounds: a cap on the connections it holds, and a time limit for silent or slow clients.</summary>
public class ServerLimitTests
{
    // A bound for the waits below, far past the idle limit and the server's once-a-second check of it.
    private static readonly TimeSpan Bound = RegionLookupServer.IdleTimeout + TimeSpan.FromSeconds(10);

    [Fact]
    public async Task Connections_past_the_cap_are_closed_at_once_and_the_held_ones_once_idle_after_which_lookups_are_answered()
    {
        using var server = RegionLookupServer.Start(country: "VN");
        await server.Started;
        using var bound = new CancellationTokenSource(Bound);
        const int extra = 20;
        var sockets = await ConnectAsync(server.Port, RegionLookupServer.MaxConnections + extra);
        var open = sockets.Select(socket => ClosedByServerAsync(socket, bound.Token)).ToList();

        // The connections past the cap are closed at once, while the others are held until they have been idle for
        // the limit, and then closed too.
        for (var closed = 0; closed < extra; closed++)
        {
            open.Remove(await Task.WhenAny(open));
        }

        Assert.DoesNotContain(open, static closed => closed.IsCompleted);
        var idle = Stopwatch.StartNew();
        await Task.WhenAll(open);
        Assert.True(idle.Elapsed > RegionLookupServer.IdleTimeout / 2, $"the held connections were closed after {idle.Elapsed.TotalSeconds:0.0} s");
        Assert.EndsWith(".86.78", await Lookup(server.Url), StringComparison.Ordinal);

        foreach (var socket in sockets)
        {
            socket.Dispose();
        }
    }

    [Fact]
    public async Task A_client_that_sends_its_request_head_a_byte_at_a_time_is_closed_after_the_idle_limit()
    {
        using var server = RegionLookupServer.Start(country: "VN");
        using var client = (await ConnectAsync(server.Port, 1))[0];
        var header = Encoding.ASCII.GetBytes("GET / HTTP/1.1\r\nHost: 127.0.0.1\r\nX-Slow: ");
        await client.SendAsync(header);
        var clock = Stopwatch.StartNew();
        var closed = false;
        try
        {
            // A header that never ends, a byte every tenth of a second.
            while (clock.Elapsed < Bound)
            {
                await client.SendAsync("x"u8.ToArray());
                await Task.Delay(100);
            }
        }
        catch (SocketException)
        {
            closed = true;
        }

        Assert.True(closed, $"the server still read a request head after {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.InRange(clock.Elapsed, RegionLookupServer.IdleTimeout - TimeSpan.FromSeconds(1), Bound);
    }

    [Fact]
    public async Task A_lookup_sent_at_once_after_the_start_waits_for_the_service_and_is_answered()
    {
        using var server = RegionLookupServer.Start(country: "DE");
        Assert.EndsWith(".68.69", await Lookup(server.Url), StringComparison.Ordinal);
        Assert.True(server.Started.IsCompletedSuccessfully);
    }

    private static async Task<string> Lookup(string url)
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        return await client.GetStringAsync(new Uri(url));
    }

    private static async Task<Socket[]> ConnectAsync(int port, int count)
    {
        var sockets = new Socket[count];
        for (var i = 0; i < count; i++)
        {
            sockets[i] = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            await sockets[i].ConnectAsync(IPAddress.Loopback, port);
        }

        return sockets;
    }

    // Completes when the server closes the connection (an end of stream or a reset); a reply would be a fault.
    private static async Task ClosedByServerAsync(Socket socket, CancellationToken bound)
    {
        try
        {
            var read = await socket.ReceiveAsync(new byte[1], SocketFlags.None, bound);
            Assert.Equal(0, read);
        }
        catch (SocketException)
        {
        }
    }
}
