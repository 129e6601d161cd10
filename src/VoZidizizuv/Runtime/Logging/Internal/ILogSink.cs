namespace ZF.Logging.Internal;

/// <summary>Receives every event that passes a logger's level, on the logging thread.</summary>
public interface ILogSink
{
    /// <summary>Writes one event.</summary>
    void Write(in LogEvent logEvent);
}
