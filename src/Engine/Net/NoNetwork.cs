using System.Diagnostics;

namespace TwinTiles.Engine.Net;

/// <summary>No network: every exchange is refused at once. The platform's transport unless the entry point (or a test) gives another.</summary>
public sealed class NoNetwork : IHttpTransport
{
    private static readonly HttpOutcome Refused = HttpOutcome.Failed("Connection refused: this platform has no network.");
    private static readonly IHttpExchange Ended = new RefusedExchange();
    private readonly long _start = Stopwatch.GetTimestamp();

    private NoNetwork()
    {
    }

    /// <summary>The one transport that reaches nothing.</summary>
    public static NoNetwork Instance { get; } = new();

    /// <inheritdoc />
    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;

    /// <inheritdoc />
    public IHttpExchange Begin(Uri address, long maxBodyBytes, double timeLimitSeconds)
    {
        ArgumentNullException.ThrowIfNull(address);
        return Ended;
    }

    private sealed class RefusedExchange : IHttpExchange
    {
        public HttpOutcome? Outcome => Refused;

        public void Dispose()
        {
        }
    }
}
