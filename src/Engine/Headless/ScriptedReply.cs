using System.Net;
using System.Text;
using TwinTiles.Engine.Net;

namespace TwinTiles.Engine.Headless;

/// <summary>
/// What <see cref="ScriptedHttp"/> answers to one request: a reply, a redirect, a reset connection or silence, after a
/// delay on the engine's clock.
/// </summary>
public sealed class ScriptedReply
{
    private readonly HttpOutcome? _outcome;

    private ScriptedReply(HttpOutcome? outcome, double delaySeconds)
    {
        _outcome = outcome;
        DelaySeconds = delaySeconds;
    }

    /// <summary>How long after the request the answer comes, in seconds of the engine's clock.</summary>
    public double DelaySeconds { get; }

    /// <summary>Whether the request never gets an answer.</summary>
    public bool IsSilent => _outcome is null;

    /// <summary>A reply of <paramref name="status"/> whose body is <paramref name="body"/> encoded in UTF-8 and declared as <paramref name="charset"/>.</summary>
    public static ScriptedReply Text(int status, string body, string? charset = "utf-8")
    {
        ArgumentNullException.ThrowIfNull(body);
        return Bytes(status, Encoding.UTF8.GetBytes(body), charset);
    }

    /// <summary>A reply of <paramref name="status"/> with these bytes as its body (as large as the test likes), declared as <paramref name="charset"/>.</summary>
    public static ScriptedReply Bytes(int status, byte[] body, string? charset = null) =>
        new(HttpOutcome.Reply(status, ReasonOf(status), body, charset), 0);

    /// <summary>A redirect of <paramref name="status"/> to <paramref name="location"/>, as the server sends it (absolute or relative).</summary>
    public static ScriptedReply Redirect(string location, int status = 302)
    {
        ArgumentNullException.ThrowIfNull(location);
        return new(HttpOutcome.Reply(status, ReasonOf(status), [], location: location), 0);
    }

    /// <summary>The server resets the connection before a whole reply.</summary>
    public static ScriptedReply Reset() => new(HttpOutcome.Failed("The connection was reset by the server."), 0);

    /// <summary>What an address without an answer gives.</summary>
    internal static ScriptedReply Refused { get; } = new(HttpOutcome.Failed("Connection refused: the script sets no answer for this address."), 0);

    /// <summary>The server never answers; the request runs until its time limit.</summary>
    public static ScriptedReply Silence() => new(null, 0);

    /// <summary>The same answer, coming <paramref name="seconds"/> after the request.</summary>
    public ScriptedReply After(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "The delay must be a finite number of seconds, 0 or more.");
        }

        return new(_outcome, seconds);
    }

    /// <summary>The outcome once the delay has passed since <paramref name="begun"/>; null before, and always for silence.</summary>
    internal HttpOutcome? OutcomeAt(double now, double begun) => now >= begun + DelaySeconds ? _outcome : null;

    // "NotFound" reads "Not Found", as servers send it.
    private static string ReasonOf(int status)
    {
        var name = ((HttpStatusCode)status).ToString();
        if (name.Length == 0 || char.IsDigit(name[0]))
        {
            return "";
        }

        var reason = new StringBuilder(name.Length + 4);
        foreach (var c in name)
        {
            if (char.IsUpper(c) && reason.Length > 0)
            {
                reason.Append(' ');
            }

            reason.Append(c);
        }

        return reason.ToString();
    }
}
