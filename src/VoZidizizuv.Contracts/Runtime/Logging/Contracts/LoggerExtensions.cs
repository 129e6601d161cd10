using System.Diagnostics;

namespace ZF.Contracts;

/// <summary>
/// Level methods over <see cref="ILogger"/>; each does nothing on a null logger. The Trace to Warn
/// methods are compiled at the call site only when the caller defines ZF_LOG, arguments included.
/// </summary>
public static class LoggerExtensions
{
    /// <summary>Logs the message at Trace.</summary>
    [Conditional("ZF_LOG")]
    public static void Trace(this ILogger? logger, string message) => logger?.Log(LogLevel.Trace, message);

    /// <summary>Logs the message at Debug.</summary>
    [Conditional("ZF_LOG")]
    public static void Debug(this ILogger? logger, string message) => logger?.Log(LogLevel.Debug, message);

    /// <summary>Logs the message at Info.</summary>
    [Conditional("ZF_LOG")]
    public static void Info(this ILogger? logger, string message) => logger?.Log(LogLevel.Info, message);

    /// <summary>Logs the message at Warn.</summary>
    [Conditional("ZF_LOG")]
    public static void Warn(this ILogger? logger, string message) => logger?.Log(LogLevel.Warn, message);

    /// <summary>Builds and logs the message at Debug, only when Debug is enabled.</summary>
    [Conditional("ZF_LOG")]
    public static void Debug(this ILogger? logger, Func<string> messageFactory) =>
        LogIfEnabled(logger, LogLevel.Debug, messageFactory);

    /// <summary>Builds and logs the message at Trace, only when Trace is enabled.</summary>
    [Conditional("ZF_LOG")]
    public static void Trace(this ILogger? logger, Func<string> messageFactory) =>
        LogIfEnabled(logger, LogLevel.Trace, messageFactory);

    /// <summary>Logs the message and the exception at Error; always compiled.</summary>
    public static void Error(this ILogger? logger, string message, Exception? exception = null) =>
        logger?.Log(LogLevel.Error, message, exception);

    /// <summary>Logs the message and the exception at Fatal; always compiled.</summary>
    public static void Fatal(this ILogger? logger, string message, Exception? exception = null) =>
        logger?.Log(LogLevel.Fatal, message, exception);

    private static void LogIfEnabled(ILogger? logger, LogLevel level, Func<string> messageFactory)
    {
        if (logger is not null && logger.IsEnabled(level))
        {
            logger.Log(level, messageFactory());
        }
    }
}
