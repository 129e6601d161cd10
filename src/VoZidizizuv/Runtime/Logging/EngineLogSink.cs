using System.Globalization;
using TwinTiles.Engine;
using ZF.Contracts;
using ZF.Logging.Internal;

namespace ZF.Logging;

/// <summary>Writes events to the engine log: Warn as warning lines, Error and Fatal as error lines, the rest as info lines.</summary>
public sealed class EngineLogSink : ILogSink
{
    private readonly ILogFormatter _formatter;
    private readonly FormatOptions _options = new();

    /// <summary>Creates the sink; without a formatter it uses a <see cref="SimpleTextFormatter"/>.</summary>
    public EngineLogSink(ILogFormatter? formatter = null)
    {
        _formatter = formatter ?? new SimpleTextFormatter();
    }

    /// <summary>Formats the event (no time) and adds the exception's full text on the next line.</summary>
    public void Write(in LogEvent logEvent)
    {
        var text = _formatter.Format(logEvent, _options);
        if (logEvent.Exception is { } exception)
        {
            text = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", text, exception);
        }

        switch (logEvent.Level)
        {
            case LogLevel.Warn:
                EngineLog.Warning(text);
                break;
            case LogLevel.Error:
            case LogLevel.Fatal:
                EngineLog.Error(text);
                break;
            default:
                EngineLog.Info(text);
                break;
        }
    }
}
