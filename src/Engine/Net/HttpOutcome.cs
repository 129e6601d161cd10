namespace TwinTiles.Engine.Net;

/// <summary>How one HTTP exchange ended: a whole reply, a reply whose body was over the limit, a time-out or a failure.</summary>
public sealed class HttpOutcome
{
    private HttpOutcome(HttpOutcomeKind kind, int statusCode, string reasonPhrase, string? location, string? charset, byte[]? body, string? failure)
    {
        Kind = kind;
        StatusCode = statusCode;
        ReasonPhrase = reasonPhrase;
        Location = location;
        Charset = charset;
        Body = body;
        Failure = failure;
    }

    /// <summary>What kind of end it was.</summary>
    public HttpOutcomeKind Kind { get; }

    /// <summary>The reply's status code; 0 when no reply arrived.</summary>
    public int StatusCode { get; }

    /// <summary>The reply's reason phrase, or empty.</summary>
    public string ReasonPhrase { get; }

    /// <summary>The reply's Location header as sent, or null.</summary>
    public string? Location { get; }

    /// <summary>The character set the reply declares, or null.</summary>
    public string? Charset { get; }

    /// <summary>The whole body of a <see cref="HttpOutcomeKind.Reply"/>; null otherwise.</summary>
    public byte[]? Body { get; }

    /// <summary>What went wrong, for a <see cref="HttpOutcomeKind.Failure"/>.</summary>
    public string? Failure { get; }

    /// <summary>A whole reply.</summary>
    public static HttpOutcome Reply(int statusCode, string? reasonPhrase, byte[] body, string? charset = null, string? location = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        return new(HttpOutcomeKind.Reply, statusCode, reasonPhrase ?? "", location, charset, body, null);
    }

    /// <summary>A reply whose body was larger than the limit; the body was not kept.</summary>
    public static HttpOutcome TooLarge(int statusCode) => new(HttpOutcomeKind.TooLarge, statusCode, "", null, null, null, null);

    /// <summary>No whole reply within the time limit.</summary>
    public static HttpOutcome TimedOut() => new(HttpOutcomeKind.TimedOut, 0, "", null, null, null, null);

    /// <summary>No whole reply: refused, reset or broken connection, bad reply.</summary>
    public static HttpOutcome Failed(string message, int statusCode = 0)
    {
        ArgumentNullException.ThrowIfNull(message);
        return new(HttpOutcomeKind.Failure, statusCode, "", null, null, null, message);
    }
}

/// <summary>The kinds of <see cref="HttpOutcome"/>.</summary>
public enum HttpOutcomeKind
{
    /// <summary>A whole reply arrived.</summary>
    Reply,

    /// <summary>The reply's body was over the limit.</summary>
    TooLarge,

    /// <summary>The time limit passed first.</summary>
    TimedOut,

    /// <summary>The connection failed.</summary>
    Failure,
}
