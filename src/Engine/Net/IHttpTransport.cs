namespace TwinTiles.Engine.Net;

/// <summary>
/// Carries the HTTP exchanges of <see cref="WebRequest"/>: the platform gives one (the real network on a desktop, a
/// scripted one headless). A transport makes one GET per exchange and follows no redirect; the request does that.
/// </summary>
public interface IHttpTransport
{
    /// <summary>The clock that time limits are measured on, in seconds.</summary>
    double Seconds { get; }

    /// <summary>
    /// Starts a GET of <paramref name="address"/> and returns at once. A body over <paramref name="maxBodyBytes"/> is
    /// not read past the limit; the exchange may give up after <paramref name="timeLimitSeconds"/>. Never throws for a
    /// network failure: that is the exchange's outcome.
    /// </summary>
    IHttpExchange Begin(Uri address, long maxBodyBytes, double timeLimitSeconds);
}

/// <summary>One GET under way on a transport, polled from the frame loop; disposing it abandons it.</summary>
public interface IHttpExchange : IDisposable
{
    /// <summary>How the exchange ended; null while it runs.</summary>
    HttpOutcome? Outcome { get; }
}
