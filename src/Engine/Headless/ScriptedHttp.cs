using TwinTiles.Engine.Net;
using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine.Headless;

/// <summary>
/// The headless transport: the test says what each address answers, and when, and the answers come as the engine's
/// clock advances, never on wall time. An address with no answer set refuses the connection.
/// </summary>
public sealed class ScriptedHttp : IHttpTransport
{
    private readonly IClock _clock;
    private readonly Dictionary<string, Queue<ScriptedReply>> _answers = new(StringComparer.Ordinal);
    private readonly List<string> _requests = [];

    /// <summary>A transport whose delays run on <paramref name="clock"/>.</summary>
    public ScriptedHttp(IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
    }

    /// <summary>The clock's time.</summary>
    public double Seconds => _clock.Seconds;

    /// <summary>The absolute addresses asked for, in order, redirects included.</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>Sets what <paramref name="url"/> answers: the replies in turn, one per request, the last one to every later request.</summary>
    public void Answer(string url, params ScriptedReply[] replies)
    {
        ArgumentNullException.ThrowIfNull(replies);
        if (replies.Length == 0 || Array.IndexOf(replies, null) >= 0)
        {
            throw new ArgumentException("Give at least one reply, and no null.", nameof(replies));
        }

        _answers[Key(url)] = new Queue<ScriptedReply>(replies);
    }

    /// <inheritdoc />
    public IHttpExchange Begin(Uri address, long maxBodyBytes, double timeLimitSeconds)
    {
        ArgumentNullException.ThrowIfNull(address);
        _requests.Add(address.AbsoluteUri);
        ScriptedReply? reply = null;
        if (_answers.TryGetValue(address.AbsoluteUri, out var queue))
        {
            reply = queue.Count > 1 ? queue.Dequeue() : queue.Peek();
        }

        return new Exchange(this, reply ?? ScriptedReply.Refused, Seconds);
    }

    private static string Key(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsoluteUri : throw new ArgumentException($"\"{url}\" is not an absolute address.", nameof(url));

    private sealed class Exchange(ScriptedHttp owner, ScriptedReply reply, double begun) : IHttpExchange
    {
        private bool _disposed;

        public HttpOutcome? Outcome => _disposed ? null : reply.OutcomeAt(owner.Seconds, begun);

        public void Dispose() => _disposed = true;
    }
}
