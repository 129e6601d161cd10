namespace ZF.Contracts;

/// <summary>A logger for one category: level test, scopes and the two forms of writing an event.</summary>
public interface ILogger
{
    /// <summary>The category the logger writes under.</summary>
    string Category { get; }

    /// <summary>Whether an event of this level would be written.</summary>
    bool IsEnabled(LogLevel level);

    /// <summary>Opens a scope holding one pair for every event logged in this flow until it is disposed; may return null.</summary>
    IDisposable? BeginScope(string key, object? value);

    /// <summary>Opens a scope holding a copy of the pairs; may return null.</summary>
    IDisposable? BeginScope(IReadOnlyDictionary<string, object?> values);

    /// <summary>Writes an event when its level passes.</summary>
    void Log(LogLevel level, string message, Exception? exception = null);

    /// <summary>Writes an event when its level passes, building the message only then.</summary>
    void Log(LogLevel level, Func<string> messageFactory, Exception? exception = null);
}
