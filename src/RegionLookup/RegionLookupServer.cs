using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TwinTiles.RegionLookup;

/// <summary>
/// The country-lookup service: a small HTTP server that answers every GET with a country code in the reply format
/// the game reads (dot-separated numbers ending in the character codes of the two letters). A client on this machine
/// gets the country of the machine's locale, unless a code was given; the service has no address database, so a
/// client elsewhere gets the given code or <see cref="CountryCode.Unknown"/>.
/// </summary>
public sealed class RegionLookupServer : IDisposable
{
    // Ports the system hands out are taken again by others between the probe and the bind now and then; a few tries
    // are plenty for that race.
    private const int PortAttempts = 20;

    private readonly HttpListener _listener;
    private readonly string? _fixedCountry;
    private readonly string _localCountry;
    private readonly Task _serving;
    private int _disposed;

    private RegionLookupServer(HttpListener listener, string url, int port, string? fixedCountry, string localCountry)
    {
        _listener = listener;
        Url = url;
        Port = port;
        _fixedCountry = fixedCountry;
        _localCountry = localCountry;
        _serving = ServeAsync();
    }

    /// <summary>The address to ask, such as "http://127.0.0.1:40123/".</summary>
    public string Url { get; }

    /// <summary>The port the service listens on.</summary>
    public int Port { get; }

    /// <summary>The code a client on this machine is answered.</summary>
    public string LocalCountry => _localCountry;

    /// <summary>
    /// Starts the service on <paramref name="port"/> (0: a free port of the system's choosing, so two services never
    /// collide), on the loopback address unless <paramref name="allInterfaces"/>. <paramref name="country"/>, when
    /// given, is the answer for every client; otherwise <see cref="LocaleCountry.Detect()"/> is asked once.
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
        var host = allInterfaces ? "+" : "127.0.0.1";
        for (var attempt = 1; ; attempt++)
        {
            var chosen = port != 0 ? port : FreeLoopbackPort();
            var listener = new HttpListener { IgnoreWriteExceptions = true };
            listener.Prefixes.Add($"http://{host}:{chosen}/");
            try
            {
                listener.Start();
                return new RegionLookupServer(listener, $"http://127.0.0.1:{chosen}/", chosen, fixedCountry, localCountry);
            }
            catch (HttpListenerException e)
            {
                listener.Close();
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
            _listener.Stop();
        }
        finally
        {
            _listener.Close();
        }

        _serving.Wait(TimeSpan.FromSeconds(5));
    }

    private static int FreeLoopbackPort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    private async Task ServeAsync()
    {
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopped.
                return;
            }

            _ = Task.Run(() => Respond(context));
        }
    }

    private void Respond(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            var method = context.Request.HttpMethod;
            if (method != "GET" && method != "HEAD")
            {
                response.StatusCode = (int)HttpStatusCode.MethodNotAllowed;
                response.AddHeader("Allow", "GET, HEAD");
                response.Close();
                return;
            }

            var client = context.Request.RemoteEndPoint?.Address;
            var body = Encoding.ASCII.GetBytes(CountryCode.FormatReply(CountryFor(client), client));
            response.StatusCode = (int)HttpStatusCode.OK;
            response.ContentType = "text/plain; charset=us-ascii";
            response.AddHeader("Cache-Control", "no-store");
            response.ContentLength64 = body.Length;
            if (method == "GET")
            {
                response.OutputStream.Write(body);
            }

            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The client went away; nothing to tell anyone.
            response.Abort();
        }
    }
}
