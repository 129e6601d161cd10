using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace TwinTiles.RegionLookup;

/// <summary>
/// The country-lookup service: a small HTTP server that answers every GET with a country code in the reply format
/// the game reads (dot-separated numbers ending in the character codes of the two letters). A client on this machine
/// gets the country of the machine's locale, unless a code was given; the service has no address database, so a
/// client elsewhere gets the given code or <see cref="CountryCode.Unknown"/>. It holds at most
/// <see cref="MaxConnections"/> connections and closes one that sends no whole request head within
/// <see cref="IdleTimeout"/>, so no client can exhaust the process that hosts it.
/// </summary>
public sealed class RegionLookupServer : IDisposable
{
    /// <summary>The most connections held at once; more are closed as soon as they are accepted.</summary>
    public const int MaxConnections = 256;

    /// <summary>How long a connection may stay silent, or take to send a request's head, before it is closed.</summary>
    public static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(5);

    // Connections wait here while the server starts, and while it is busy.
    private const int Backlog = 512;

    // Ports the system hands out are taken again by others between the probe and the bind now and then; a few tries
    // are plenty for that race.
    private const int PortAttempts = 20;

    private readonly string? _fixedCountry;
    private readonly string _localCountry;
    private readonly Task<KestrelServer> _serving;
    private int _disposed;

    private RegionLookupServer(Socket listening, string url, int port, string? fixedCountry, string localCountry)
    {
        Url = url;
        Port = port;
        _fixedCountry = fixedCountry;
        _localCountry = localCountry;
        _serving = Task.Run(() => ServeAsync(listening));
    }

    /// <summary>The address to ask, such as "http://127.0.0.1:40123/".</summary>
    public string Url { get; }

    /// <summary>The port the service listens on.</summary>
    public int Port { get; }

    /// <summary>The code a client on this machine is answered.</summary>
    public string LocalCountry => _localCountry;

    /// <summary>
    /// Completes once requests are answered; faults when the server cannot start, and then the port is closed. Until
    /// then requests wait on the listening port, so a client may ask at once.
    /// </summary>
    public Task Started => _serving;

    /// <summary>
    /// Claims <paramref name="port"/> (0: a free port of the system's choosing, so two services never collide), on the
    /// loopback address unless <paramref name="allInterfaces"/>, and starts answering in the background: this returns
    /// as soon as the port listens. <paramref name="country"/>, when given, is the answer for every client; otherwise
    /// <see cref="LocaleCountry.Detect()"/> is asked once.
    /// </summary>
    /// <exception cref="ArgumentException">The port is out of range or the code is not two letters.</exception>
    /// <exception cref="IOException">The port cannot be listened on.</exception>
    public static RegionLookupServer Start(int port = 0, string? country = null, bool allInterfaces = false)
    {
        if (port is < 0 or > IPEndPoint.MaxPort)
        {
            throw new ArgumentException($"a port is a number from 1 to {IPEndPoint.MaxPort}, or 0 for any free one, not {port}", nameof(port));
        }

        var fixedCountry = country is null ? null : CountryCode.Parse(country);
        var localCountry = fixedCountry ?? LocaleCountry.Detect();
        for (var attempt = 1; ; attempt++)
        {
            var chosen = port != 0 ? port : FreeLoopbackPort();
            var socket = allInterfaces && Socket.OSSupportsIPv6
                ? new Socket(AddressFamily.InterNetworkV6, SocketType.Stream, ProtocolType.Tcp) { DualMode = true }
                : new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            var address = !allInterfaces ? IPAddress.Loopback : Socket.OSSupportsIPv6 ? IPAddress.IPv6Any : IPAddress.Any;
            try
            {
                socket.Bind(new IPEndPoint(address, chosen));
                socket.Listen(Backlog);
                return new RegionLookupServer(socket, $"http://127.0.0.1:{chosen}/", chosen, fixedCountry, localCountry);
            }
            catch (SocketException e)
            {
                socket.Dispose();
                if (port == 0 && attempt < PortAttempts)
                {
                    continue;
                }

                throw new IOException($"the country-lookup service cannot listen on port {chosen}: {e.Message}", e);
            }
        }
    }

    /// <summary>The code answered to a client at <paramref name="client"/>.</summary>
    public string CountryFor(IPAddress? client) =>
        _fixedCountry ?? (client is not null && IPAddress.IsLoopback(client) ? _localCountry : CountryCode.Unknown);

    /// <summary>Stops listening; requests in flight are dropped.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        try
        {
            var server = _serving.GetAwaiter().GetResult();
            server.StopAsync(new CancellationToken(canceled: true)).Wait(TimeSpan.FromSeconds(5));
            server.Dispose();
        }
        catch (Exception e) when (e is IOException or SocketException or InvalidOperationException or ObjectDisposedException or AggregateException)
        {
            // It never started, which Started reports; or it stopped on its own: either way it is down.
        }
    }

    private static int FreeLoopbackPort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    private static KestrelServerOptions Options(EndPoint endPoint)
    {
        var options = new KestrelServerOptions { AddServerHeader = false };
        var limits = options.Limits;
        limits.MaxConcurrentConnections = MaxConnections;
        limits.MaxConcurrentUpgradedConnections = 0;
        limits.KeepAliveTimeout = IdleTimeout;
        limits.RequestHeadersTimeout = IdleTimeout;
        limits.MaxRequestLineSize = 4 * 1024;
        limits.MaxRequestHeadersTotalSize = 8 * 1024;
        limits.MaxRequestBodySize = 1024;
        options.Listen(endPoint, listen => listen.Protocols = HttpProtocols.Http1);
        return options;
    }

    private async Task<KestrelServer> ServeAsync(Socket listening)
    {
        var handedOver = false;
        try
        {
            var transport = new SocketTransportFactory(
                Microsoft.Extensions.Options.Options.Create(new SocketTransportOptions
                {
                    Backlog = Backlog,
                    CreateBoundListenSocket = _ =>
                    {
                        handedOver = true;
                        return listening;
                    },
                }),
                NullLoggerFactory.Instance);
            var server = new KestrelServer(
                Microsoft.Extensions.Options.Options.Create(Options(listening.LocalEndPoint!)),
                transport,
                NullLoggerFactory.Instance);
            await server.StartAsync(new LookupApplication(this), CancellationToken.None).ConfigureAwait(false);
            return server;
        }
        catch
        {
            if (!handedOver)
            {
                // Clients waiting on the port are refused rather than left hanging.
                listening.Dispose();
            }

            throw;
        }
    }

    /// <summary>Answers each request from the features the server hands over; nothing else of a web stack is needed.</summary>
    private sealed class LookupApplication(RegionLookupServer owner) : IHttpApplication<IFeatureCollection>
    {
        public IFeatureCollection CreateContext(IFeatureCollection contextFeatures) => contextFeatures;

        public async Task ProcessRequestAsync(IFeatureCollection context)
        {
            var request = context.GetRequiredFeature<IHttpRequestFeature>();
            var response = context.GetRequiredFeature<IHttpResponseFeature>();
            var method = request.Method;
            if (method != "GET" && method != "HEAD")
            {
                response.StatusCode = (int)HttpStatusCode.MethodNotAllowed;
                response.Headers.Allow = "GET, HEAD";
                return;
            }

            var client = context.Get<IHttpConnectionFeature>()?.RemoteIpAddress;
            var body = System.Text.Encoding.ASCII.GetBytes(CountryCode.FormatReply(owner.CountryFor(client), client));
            response.StatusCode = (int)HttpStatusCode.OK;
            response.Headers.ContentType = "text/plain; charset=us-ascii";
            response.Headers.CacheControl = "no-store";
            response.Headers.ContentLength = body.Length;
            if (method == "GET")
            {
                await context.GetRequiredFeature<IHttpResponseBodyFeature>().Writer.WriteAsync(body).ConfigureAwait(false);
            }
        }

        public void DisposeContext(IFeatureCollection context, Exception? exception)
        {
        }
    }
}
