using System.Globalization;
using System.Text;

namespace TwinTiles.Engine.Net;

/// <summary>
/// An HTTP GET that the frame loop polls: <see cref="Send"/> starts it in the background and returns at once, and
/// from then on <see cref="IsDone"/>, <see cref="Result"/>, <see cref="ResponseCode"/>, <see cref="Text"/> and
/// <see cref="Error"/> may be read every frame. A failure of any kind is reported as a result, never thrown.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>The time limit of a request when none is given, in seconds.</summary>
    public const double DefaultTimeoutSeconds = 30;

    /// <summary>The cap on a reply's body when none is given, in bytes.</summary>
    public const long DefaultMaxResponseBytes = 1024 * 1024;

    private const int MaxRedirects = 5;

    // One client for the process, so connections are pooled; each request carries its own time limit.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = MaxRedirects,
        AutomaticDecompression = System.Net.DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly object _gate = new();
    private CancellationTokenSource? _cancellation;
    private bool _sent;
    private bool _finished;
    private bool _cancelling;
    private bool _disposed;
    private WebRequestResult _result;
    private int _responseCode;
    private string _text = "";
    private string? _error;

    private WebRequest(string url, double timeoutSeconds, long maxResponseBytes)
    {
        Url = url;
        TimeoutSeconds = timeoutSeconds;
        MaxResponseBytes = maxResponseBytes;
    }

    /// <summary>The address asked for, as given.</summary>
    public string Url { get; }

    /// <summary>How long the whole request may take, from <see cref="Send"/> to the last byte of the reply, in seconds.</summary>
    public double TimeoutSeconds { get; }

    /// <summary>The largest reply body accepted, in bytes; a larger one ends the request with a connection error.</summary>
    public long MaxResponseBytes { get; }

    /// <summary>Whether the request has ended, in success or failure; false before <see cref="Send"/>.</summary>
    public bool IsDone
    {
        get
        {
            lock (_gate)
            {
                return _finished;
            }
        }
    }

    /// <summary>How the request ended; <see cref="WebRequestResult.InProgress"/> until <see cref="IsDone"/>.</summary>
    public WebRequestResult Result
    {
        get
        {
            lock (_gate)
            {
                return _result;
            }
        }
    }

    /// <summary>The reply's HTTP status code, or 0 while none has arrived.</summary>
    public int ResponseCode
    {
        get
        {
            lock (_gate)
            {
                return _responseCode;
            }
        }
    }

    /// <summary>The reply's body decoded as text (by its declared character set, UTF-8 otherwise); empty until a whole reply arrived.</summary>
    public string Text
    {
        get
        {
            lock (_gate)
            {
                return _text;
            }
        }
    }

    /// <summary>What went wrong, for a connection or protocol error; null otherwise.</summary>
    public string? Error
    {
        get
        {
            lock (_gate)
            {
                return _error;
            }
        }
    }

    /// <summary>Creates a GET request of <paramref name="url"/>; nothing is sent before <see cref="Send"/>.</summary>
    public static WebRequest Get(string url, double timeoutSeconds = DefaultTimeoutSeconds, long maxResponseBytes = DefaultMaxResponseBytes)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!double.IsFinite(timeoutSeconds) || timeoutSeconds <= 0 || timeoutSeconds > int.MaxValue / 1000.0)
        {
            throw new ArgumentOutOfRangeException(nameof(timeoutSeconds), timeoutSeconds, "The time limit must be a positive number of seconds.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(maxResponseBytes);
        return new WebRequest(url, timeoutSeconds, maxResponseBytes);
    }

    /// <summary>
    /// Starts the request and returns at once; an address that is not an absolute http or https URL ends it at once
    /// with a connection error. A request is sent once.
    /// </summary>
    public void Send()
    {
        CancellationTokenSource cancellation;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_sent)
            {
                throw new InvalidOperationException("This request has already been sent; create a new one to ask again.");
            }

            _sent = true;
            if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
            {
                _finished = true;
                _result = WebRequestResult.ConnectionError;
                _error = "The address is not an absolute http or https URL.";
                return;
            }

            cancellation = new CancellationTokenSource(TimeSpan.FromSeconds(TimeoutSeconds));
            _cancellation = cancellation;
            _ = RunAsync(uri, cancellation.Token);
        }
    }

    /// <summary>Cancels the request if it is still running and releases what it holds; the request ends with a connection error.</summary>
    public void Dispose()
    {
        CancellationTokenSource? toCancel;
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            toCancel = _finished ? null : _cancellation;
            _cancelling = toCancel is not null;
            if (toCancel is null)
            {
                ReleaseCancellation();
            }
        }

        if (toCancel is null)
        {
            return;
        }

        // Outside the lock: cancelling may run the request's completion on this thread.
        toCancel.Cancel();
        lock (_gate)
        {
            _cancelling = false;
            if (_finished)
            {
                ReleaseCancellation();
            }
        }
    }

    private static string Decode(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim().Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown character set is read as UTF-8, the web's default.
            }
        }

        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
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

    private async Task RunAsync(Uri uri, CancellationToken token)
    {
        var code = 0;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            code = (int)response.StatusCode;
            var body = response.Content.Headers.ContentLength > MaxResponseBytes
                ? null
                : await ReadCappedAsync(response.Content, MaxResponseBytes, token).ConfigureAwait(false);
            if (body is null)
            {
                Finish(WebRequestResult.ConnectionError, code, "", $"The reply is larger than the limit of {MaxResponseBytes} bytes.");
                return;
            }

            var text = Decode(body, response.Content.Headers.ContentType?.CharSet);
            if (response.IsSuccessStatusCode)
            {
                Finish(WebRequestResult.Success, code, text, null);
            }
            else
            {
                Finish(WebRequestResult.ProtocolError, code, text, $"HTTP {code} {response.ReasonPhrase}".TrimEnd());
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            bool disposed;
            lock (_gate)
            {
                disposed = _disposed;
            }

            Finish(WebRequestResult.ConnectionError, code, "", disposed
                ? "The request was disposed before it ended."
                : $"The request timed out after {TimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s.");
        }
        catch (Exception e)
        {
            // Whatever goes wrong in the background becomes the request's result; nothing reaches the frame loop.
            Finish(WebRequestResult.ConnectionError, code, "", e.InnerException is { } inner ? $"{e.Message} ({inner.Message})" : e.Message);
        }
    }

    private void Finish(WebRequestResult result, int code, string text, string? error)
    {
        lock (_gate)
        {
            _result = result;
            _responseCode = code;
            _text = text;
            _error = error;
            _finished = true;
            if (!_cancelling)
            {
                ReleaseCancellation();
            }
        }
    }

    private void ReleaseCancellation()
    {
        _cancellation?.Dispose();
        _cancellation = null;
    }
}
