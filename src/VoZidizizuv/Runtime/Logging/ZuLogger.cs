using ZF.Contracts;
using ZF.Logging.Internal;

namespace ZF.Logging;

/// <summary>
/// The library's category logger: one level test against a shared switch, then the event goes to
/// every sink of the factory's list in turn, on the caller's thread.
/// </summary>
public sealed class ZuLogger : ILogger
{
    private readonly List<ILogSink?> _sinks;
    private readonly Func<ILogFormatter> _getFormatter;
    private LogLevelSwitch _switch;

    /// <summary>Creates a logger over a switch, the factory's shared sink list and its formatter.</summary>
    public ZuLogger(string category, LogLevelSwitch levelSwitch, List<ILogSink?> sinks, Func<ILogFormatter> getFormatter)
    {
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(levelSwitch);
        ArgumentNullException.ThrowIfNull(sinks);
        ArgumentNullException.ThrowIfNull(getFormatter);
        Category = category;
        _switch = levelSwitch;
        _sinks = sinks;
        _getFormatter = getFormatter;
    }

    /// <inheritdoc/>
    public string Category { get; }

    /// <inheritdoc/>
    public bool IsEnabled(LogLevel level) => (int)level >= (int)Volatile.Read(ref _switch).MinLevel;

    /// <inheritdoc/>
    public IDisposable? BeginScope(string key, object? value) => ScopeProvider.BeginScope(key, value);

    /// <inheritdoc/>
    public IDisposable? BeginScope(IReadOnlyDictionary<string, object?> values) => ScopeProvider.BeginScope(values);

    /// <inheritdoc/>
    public void Log(LogLevel level, string message, Exception? exception = null)
    {
        if (!IsEnabled(level))
        {
            return;
        }

        var logEvent = new LogEvent(DateTime.Now, level, Category, message, exception, ScopeProvider.CurrentSnapshotOrNull());
        for (var i = 0; i < _sinks.Count; i++)
        {
            _sinks[i]?.Write(in logEvent);
        }
    }

    /// <inheritdoc/>
    public void Log(LogLevel level, Func<string> messageFactory, Exception? exception = null)
    {
        ArgumentNullException.ThrowIfNull(messageFactory);
        if (IsEnabled(level))
        {
            Log(level, messageFactory(), exception);
        }
    }

    internal void RebindSwitch(LogLevelSwitch levelSwitch)
    {
        ArgumentNullException.ThrowIfNull(levelSwitch);
        Volatile.Write(ref _switch, levelSwitch);
    }
}
