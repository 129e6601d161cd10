using TwinTiles.Engine;
using TwinTiles.RegionLookup;

namespace TwinTiles.Desktop;

/// <summary>
/// The country-lookup service the region check asks: the address in <see cref="UrlVariable"/> when it is set, else
/// the game's own lookup service, started here on a free loopback port so that two games never share one.
/// </summary>
public sealed class RegionCheckService : IDisposable
{
    /// <summary>The environment variable that points the game at another lookup service.</summary>
    public const string UrlVariable = "TWINTILES_REGION_CHECK_URL";

    private RegionCheckService(string url, RegionLookupServer? server)
    {
        Url = url;
        Server = server;
    }

    /// <summary>The address the region check asks.</summary>
    public string Url { get; }

    /// <summary>The game's own service, or null when the game asks another one.</summary>
    public RegionLookupServer? Server { get; }

    /// <summary>
    /// Chooses and, when it is the game's own, starts the lookup service. This returns once the service's port
    /// listens, its address known; the service starts answering in the background, and a lookup sent before then
    /// waits on the port. A service that then fails to start says so in one error line, and the region check goes on
    /// asking (it is refused).
    /// </summary>
    /// <exception cref="IOException">The game's own service cannot listen.</exception>
    public static RegionCheckService Start(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var configured = environment(UrlVariable);
        if (string.IsNullOrWhiteSpace(configured))
        {
            var server = RegionLookupServer.Start();
            server.Started.ContinueWith(
                static (started, url) => EngineLog.Error($"the country-lookup service at {url} could not start: {started.Exception!.GetBaseException().Message}"),
                server.Url,
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted,
                TaskScheduler.Default);
            return new RegionCheckService(server.Url, server);
        }

        // The address is checked where the settings take it.
        return new RegionCheckService(configured.Trim(), null);
    }

    /// <summary>Stops the game's own service.</summary>
    public void Dispose() => Server?.Dispose();
}
