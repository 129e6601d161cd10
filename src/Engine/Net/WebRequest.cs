using System.Globalization;
using System.Text;

namespace TwinTiles.Engine.Net;

/// <summary>
/// An HTTP GET that the frame loop polls: <see cref="Send"/> starts it on the platform's transport and returns at once,
/// and from then on <see cref="IsDone"/>, <see cref="Result"/>, <see cref="ResponseCode"/>, <see cref="Text"/> and
/// <see cref="Error"/> may be read every frame; each read moves the request on. Redirects are followed here, at most
/// five, each only to an http or https address (never from https down to http). A failure of any kind is reported as a
/// result, never thrown.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>The time limit of a request when none is given, in seconds.</summary>
    public const double DefaultTimeoutSeconds = 30;

    /// <summary>The cap on a reply's body when none is given, in bytes.</summary>
    public const long DefaultMaxResponseBytes = 1024 * 1024;

    /// <summary>The most redirects one request follows.</summary>
    public const int MaxRedirects = 5;

    private const string DisposedMessage = "The request was disposed before it ended.";

    private readonly object _gate = new();
    private readonly IHttpTransport _transport;
    private IHttpExchange? _exchange;
    private Uri? _address;
    private double _deadline;
    private int _redirects;
    private bool _sent;
    private bool _finished;
    private bool _disposed;
    private WebRequestResult _result;
    private int _responseCode;
    private string _text = "";
    private string? _error;

    private WebRequest(string url, double timeoutSeconds, long maxResponseBytes, IHttpTransport transport)
    {
        Url = url;
        TimeoutSeconds = timeoutSeconds;
        MaxResponseBytes = maxResponseBytes;
        _transport = transport;
    }

    /// <summary>The address asked for, as given.</summary>
    public string Url { get; }

    /// <summary>How long the whole request may take, from <see cref="Send"/> to the last byte of the last reply, in seconds of the transport's clock.</summary>
    public double TimeoutSeconds { get; }

    /// <summary>The largest reply body accepted, in bytes; a larger one ends the request with a connection error.</summary>
    public long MaxResponseBytes { get; }

    /// <summary>Whether the request has ended, in success or failure; false before <see cref="Send"/>.</summary>
    public bool IsDone => Read(static r => r._finished);

    /// <summary>How the request ended; <see cref="WebRequestResult.InProgress"/> until <see cref="IsDone"/>.</summary>
    public WebRequestResult Result => Read(static r => r._result);

    /// <summary>The last reply's HTTP status code, or 0 while none has arrived.</summary>
    public int ResponseCode => Read(static r => r._responseCode);

    /// <summary>
    /// The reply's body decoded as text (by its declared character set; UTF-8 when it declares none, or one the runtime
    /// cannot decode); empty until a whole reply arrived.
    /// </summary>
    public string Text => Read(static r => r._text);

    /// <summary>What went wrong, for a connection or protocol error; null otherwise.</summary>
    public string? Error => Read(static r => r._error);

    /// <summary>Creates a GET request of <paramref name="url"/> on the current engine's transport (no network when none is current); nothing is sent before <see cref="Send"/>.</summary>
    public static WebRequest Get(string url, double timeoutSeconds = DefaultTimeoutSeconds, long maxResponseBytes = DefaultMaxResponseBytes)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!double.IsFinite(timeoutSeconds) || timeoutSeconds <= 0 || timeoutSeconds > int.MaxValue / 1000.0)
        {
            throw new ArgumentOutOfRangeException(nameof(timeoutSeconds), timeoutSeconds, "The time limit must be a positive number of seconds.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(maxResponseBytes);
        return new WebRequest(url, timeoutSeconds, maxResponseBytes, EngineHost.Current?.Platform.Http ?? NoNetwork.Instance);
    }

    /// <summary>
    /// Starts the request and returns at once; an address that is not an absolute http or https URL ends it at once
    /// with a connection error. A request is sent once.
    /// </summary>
    public void Send()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_sent)
            {
                throw new InvalidOperationException("This request has already been sent; create a new one to ask again.");
            }

            _sent = true;
            if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || !IsWeb(uri))
            {
                Finish(WebRequestResult.ConnectionError, 0, "", "The address is not an absolute http or https URL.");
                return;
            }

            _deadline = _transport.Seconds + TimeoutSeconds;
            Begin(uri);
        }
    }

    /// <summary>Abandons the request if it is still running; it then ends with a connection error.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            if (_sent && !_finished)
            {
                Advance();
            }

            if (_sent && !_finished)
            {
                Finish(WebRequestResult.ConnectionError, _responseCode, "", DisposedMessage);
            }
        }
    }

    private static bool IsWeb(Uri uri) => (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    /// <summary>Whether a status code is a redirect this request follows (and the transport hands back unread).</summary>
    internal static bool IsRedirect(int code) => code is 301 or 302 or 303 or 307 or 308;

    private static string Decode(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim().Trim('"'));
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException)
            {
                // A character set the runtime does not know or no longer supports (UTF-7) is read as UTF-8, the web's default.
            }
        }

        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private T Read<T>(Func<WebRequest, T> read)
    {
        lock (_gate)
        {
            Advance();
            return read(this);
        }
    }

    private void Begin(Uri address)
    {
        _address = address;
        try
        {
            _exchange = _transport.Begin(address, MaxResponseBytes, _deadline - _transport.Seconds);
        }
        catch (Exception e)
        {
            Finish(WebRequestResult.ConnectionError, _responseCode, "", e.Message);
        }
    }

    /// <summary>Takes the current exchange's outcome, if there is one: ends the request, or follows a redirect and looks again.</summary>
    private void Advance()
    {
        while (!_finished && _exchange is { } exchange)
        {
            var outcome = exchange.Outcome;
            if (outcome is null)
            {
                if (_transport.Seconds >= _deadline)
                {
                    Finish(WebRequestResult.ConnectionError, _responseCode, "", TimedOut());
                }

                return;
            }

            EndExchange();
            Take(outcome);
        }
    }

    private void Take(HttpOutcome outcome)
    {
        var code = outcome.StatusCode;
        switch (outcome.Kind)
        {
            case HttpOutcomeKind.TimedOut:
                Finish(WebRequestResult.ConnectionError, _responseCode, "", _disposed ? DisposedMessage : TimedOut());
                return;
            case HttpOutcomeKind.Failure:
                Finish(WebRequestResult.ConnectionError, code, "", outcome.Failure);
                return;
            case HttpOutcomeKind.TooLarge:
            case HttpOutcomeKind.Reply when outcome.Body!.Length > MaxResponseBytes:
                Finish(WebRequestResult.ConnectionError, code, "", $"The reply is larger than the limit of {MaxResponseBytes} bytes.");
                return;
        }

        if (IsRedirect(code) && outcome.Location is { } location)
        {
            FollowRedirect(code, location);
            return;
        }

        var text = Decode(outcome.Body!, outcome.Charset);
        if (code is >= 200 and < 300)
        {
            Finish(WebRequestResult.Success, code, text, null);
        }
        else
        {
            Finish(WebRequestResult.ProtocolError, code, text, $"HTTP {code} {outcome.ReasonPhrase}".TrimEnd());
        }
    }

    private void FollowRedirect(int code, string location)
    {
        _responseCode = code;
        if (_redirects == MaxRedirects)
        {
            Finish(WebRequestResult.ConnectionError, code, "", $"More than {MaxRedirects} redirects.");
            return;
        }

        if (!Uri.TryCreate(_address, location, out var next) || !IsWeb(next))
        {
            Finish(WebRequestResult.ConnectionError, code, "", "Redirected to an address that is not an absolute http or https URL.");
            return;
        }

        if (_address!.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
        {
            Finish(WebRequestResult.ConnectionError, code, "", "Redirected from https to plain http.");
            return;
        }

        _redirects++;
        Begin(next);
    }

    private string TimedOut() => $"The request timed out after {TimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s.";

    private void EndExchange()
    {
        _exchange?.Dispose();
        _exchange = null;
    }

    private void Finish(WebRequestResult result, int code, string text, string? error)
    {
        EndExchange();
        _result = result;
        _responseCode = code;
        _text = text;
        _error = error;
        _finished = true;
    }
}
