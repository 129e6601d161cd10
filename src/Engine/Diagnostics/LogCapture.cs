namespace TwinTiles.Engine;

/// <summary>The lines captured by <see cref="EngineLog.Capture"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly LogCapture? _outer;
    private readonly Action<LogCapture?> _restore;

    internal LogCapture(LogCapture? outer, Action<LogCapture?> restore)
    {
        _outer = outer;
        _restore = restore;
    }

    /// <summary>The captured lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                return [.. _entries];
            }
        }
    }

    /// <summary>The captured messages of one severity, oldest first.</summary>
    public IReadOnlyList<string> Messages(LogSeverity severity) =>
        [.. Entries.Where(e => e.Severity == severity).Select(e => e.Message)];

    internal void Add(LogEntry entry)
    {
        lock (_entries)
        {
            _entries.Add(entry);
        }
    }

    /// <summary>Stops capturing.</summary>
    public void Dispose() => _restore(_outer);
}
