using ZF.Contracts;

namespace ZF.Logging.Internal;

/// <summary>One event as the sinks receive it.</summary>
public readonly struct LogEvent
{
    /// <summary>Creates an event.</summary>
    public LogEvent(
        DateTime now,
        LogLevel level,
        string category,
        string message,
        Exception? exception,
        IReadOnlyDictionary<string, object?>? scope)
    {
        Now = now;
        Level = level;
        Category = category;
        Message = message;
        Exception = exception;
        Scope = scope;
    }

    /// <summary>When the event was logged, in the device's local time.</summary>
    public DateTime Now { get; }

    /// <summary>The event's level.</summary>
    public LogLevel Level { get; }

    /// <summary>The category of the logger that wrote it.</summary>
    public string Category { get; }

    /// <summary>The message text.</summary>
    public string Message { get; }

    /// <summary>The exception logged with it, if any.</summary>
    public Exception? Exception { get; }

    /// <summary>The pairs of the scopes open when it was logged, or null when none was open.</summary>
    public IReadOnlyDictionary<string, object?>? Scope { get; }
}
