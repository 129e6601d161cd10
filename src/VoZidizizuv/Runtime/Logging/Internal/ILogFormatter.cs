namespace ZF.Logging.Internal;

/// <summary>Turns one event into one text.</summary>
public interface ILogFormatter
{
    /// <summary>The text of the event under the given options.</summary>
    string Format(in LogEvent logEvent, FormatOptions options);
}
