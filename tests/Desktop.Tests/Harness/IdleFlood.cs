using System.Net;
using System.Net.Sockets;

namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>
/// Opens many connections to a local port that never send a byte, as a hostile local program would, and keeps each
/// open until the server closes it. The test process keeps at most <see cref="MostHeld"/> of them open at once, so it
/// never runs out of descriptors itself: a server that holds connections for ever stalls the flood, which then ends at
/// its deadline with those still held.
/// </summary>
internal static class IdleFlood
{
    /// <summary>The most connections this side keeps open at once.</summary>
    public const int MostHeld = 2_000;

    /// <summary>The connections opened by default; <c>TWINTILES_IDLE_CONNECTIONS</c> sets another number.</summary>
    public const int DefaultCount = 20_000;

    /// <summary>The connections to open: <c>TWINTILES_IDLE_CONNECTIONS</c>, or <see cref="DefaultCount"/>.</summary>
    public static int Count =>
        int.TryParse(Environment.GetEnvironmentVariable("TWINTILES_IDLE_CONNECTIONS"), out var count) && count > 0 ? count : DefaultCount;

    /// <summary>
    /// Opens <paramref name="count"/> idle connections to 127.0.0.1:<paramref name="port"/> and waits until the server
    /// has closed every one, or <paramref name="deadline"/> has passed.
    /// </summary>
    public static async Task<Outcome> RunAsync(int port, int count, TimeSpan deadline)
    {
        using var stop = new CancellationTokenSource(deadline);
        using var slots = new SemaphoreSlim(MostHeld);
        var result = new Counts();
        var connections = new List<Task>(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                await slots.WaitAsync(stop.Token);
                connections.Add(HoldAsync(port, slots, result, stop.Token));
            }

            await Task.WhenAll(connections);
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            // The deadline: what is still open is counted as held.
        }

        await Task.WhenAll(connections);
        return new Outcome(result.Opened, result.Refused, result.StillHeld);
    }

    private static async Task HoldAsync(int port, SemaphoreSlim slots, Counts counts, CancellationToken stop)
    {
        try
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

            // A server whose accept queue overflows may drop a connection that this side already counts as open, and
            // never say so; the kernel's keep-alive probes (no data: the connection stays idle to the server) find
            // such a connection within seconds, as the server's side answers them with a reset.
            socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.KeepAlive, true);
            socket.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveTime, 2);
            socket.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveInterval, 1);
            socket.SetSocketOption(SocketOptionLevel.Tcp, SocketOptionName.TcpKeepAliveRetryCount, 3);
            try
            {
                await socket.ConnectAsync(IPAddress.Loopback, port, stop);
            }
            catch (SocketException)
            {
                Interlocked.Increment(ref counts.Refused);
                return;
            }

            Interlocked.Increment(ref counts.Opened);
            try
            {
                // Nothing is sent; a read ends when the server closes the connection (or resets it).
                await socket.ReceiveAsync(new byte[1], SocketFlags.None, stop);
            }
            catch (SocketException)
            {
            }
        }
        catch (OperationCanceledException)
        {
            Interlocked.Increment(ref counts.StillHeld);
        }
        finally
        {
            slots.Release();
        }
    }

    /// <summary>What the flood saw: connections the server took, connections refused, and connections still held at the deadline.</summary>
    public sealed record Outcome(int Opened, int Refused, int StillHeld)
    {
        public override string ToString() => $"{Opened} opened, {Refused} refused, {StillHeld} still held at the deadline";
    }

    private sealed class Counts
    {
        public int Opened;
        public int Refused;
        public int StillHeld;
    }
}
