using System.Diagnostics;

namespace TwinTiles.Engine.Net;

/// <summary>The network: each exchange is one GET over the runtime's HTTP client, run in the background; redirects are not followed here.</summary>
public sealed class HttpClientTransport : IHttpTransport
{
    private static readonly long Start = Stopwatch.GetTimestamp();
    private static int _underWay;

    private HttpClientTransport()
    {
    }

    /// <summary>The one transport over the network.</summary>
    public static HttpClientTransport Shared { get; } = new();

    /// <summary>The wall clock.</summary>
    public double Seconds => Stopwatch.GetElapsedTime(Start).TotalSeconds;

    /// <summary>The exchanges begun and not yet ended (each ends at the latest at its time limit, or when abandoned).</summary>
    public int UnderWay => Volatile.Read(ref _underWay);

    /// <inheritdoc />
    public IHttpExchange Begin(Uri address, long maxBodyBytes, double timeLimitSeconds)
    {
        ArgumentNullException.ThrowIfNull(address);
        return new Exchange(address, maxBodyBytes, TimeSpan.FromSeconds(Math.Max(0, timeLimitSeconds)));
    }

    private sealed class Exchange : IHttpExchange
    {
        private readonly CancellationTokenSource _cancellation;
        private readonly object _gate = new();
        private HttpOutcome? _outcome;
        private bool _ended;
        private bool _cancelling;

        public Exchange(Uri address, long maxBodyBytes, TimeSpan limit)
        {
            _cancellation = new CancellationTokenSource(limit);
            Interlocked.Increment(ref _underWay);
            _ = RunAsync(address, maxBodyBytes, _cancellation.Token);
        }

        public HttpOutcome? Outcome
        {
            get
            {
                lock (_gate)
                {
                    return _outcome;
                }
            }
        }

        public void Dispose()
        {
            lock (_gate)
            {
                if (_ended || _cancelling)
                {
                    return;
                }

                _cancelling = true;
            }

            // Outside the lock: cancelling may run the exchange's end on this thread.
            _cancellation.Cancel();
            lock (_gate)
            {
                _cancelling = false;
                if (_ended)
                {
                    _cancellation.Dispose();
                }
            }
        }

        private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long cap, CancellationToken token)
        {
            await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
            using var body = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > cap)
                {
                    return null;
                }

                body.Write(chunk, 0, read);
            }

            return body.ToArray();
        }

        private async Task RunAsync(Uri address, long cap, CancellationToken token)
        {
            HttpOutcome outcome;
            var code = 0;
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, address);
                using var response = await Pool.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                code = (int)response.StatusCode;
                var location = response.Headers.Location?.OriginalString;
                if (WebRequest.IsRedirect(code) && location is not null)
                {
                    outcome = HttpOutcome.Reply(code, response.ReasonPhrase, [], location: location);
                }
                else
                {
                    var body = response.Content.Headers.ContentLength > cap ? null : await ReadCappedAsync(response.Content, cap, token).ConfigureAwait(false);
                    outcome = body is null
                        ? HttpOutcome.TooLarge(code)
                        : HttpOutcome.Reply(code, response.ReasonPhrase, body, response.Content.Headers.ContentType?.CharSet, location);
                }
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                outcome = HttpOutcome.TimedOut();
            }
            catch (Exception e)
            {
                // Whatever goes wrong in the background becomes the exchange's outcome; nothing reaches the frame loop.
                outcome = HttpOutcome.Failed(e.InnerException is { } inner ? $"{e.Message} ({inner.Message})" : e.Message, code);
            }

            lock (_gate)
            {
                _outcome = outcome;
                _ended = true;
                if (!_cancelling)
                {
                    _cancellation.Dispose();
                }
            }

            Interlocked.Decrement(ref _underWay);
        }
    }

    // One client for the process, so connections are pooled; each exchange carries its own time limit. It is made by
    // the first exchange, not with the transport: making it loads the HTTP stack, which a program's start need not wait for.
    private static class Pool
    {
        public static readonly HttpClient Client = new(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = System.Net.DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }
}
