using ZF.Contracts;

namespace ZF.Logging.Internal;

/// <summary>The logger handed out while the library is dormant: it is never enabled and writes nothing.</summary>
public sealed class DummyLogger : ILogger
{
    /// <summary>Always the empty string.</summary>
    public string Category => string.Empty;

    /// <summary>Always false.</summary>
    public bool IsEnabled(LogLevel level) => false;

    /// <summary>Opens nothing; returns null.</summary>
    public IDisposable? BeginScope(string key, object? value) => null;

    /// <summary>Opens nothing; returns null.</summary>
    public IDisposable? BeginScope(IReadOnlyDictionary<string, object?> values) => null;

    /// <summary>Does nothing.</summary>
    public void Log(LogLevel level, string message, Exception? exception = null)
    {
    }

    /// <summary>Does nothing; the message is not built.</summary>
    public void Log(LogLevel level, Func<string> messageFactory, Exception? exception = null)
    {
    }
}
