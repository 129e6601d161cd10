using TwinTiles.Engine;
using ZF.Contracts;
using ZF.Logging.Internal;

namespace ZF.Logging;

/// <summary>
/// Writes each event as one line with the local time: Warn to Fatal to standard error, the rest to standard output.
/// Messages carry text from outside, so their control characters reach the terminal as escapes, as the engine log's do.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly ILogFormatter _formatter;
    private readonly FormatOptions _options = new() { AddTime = true, UseUtc = false };
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;

    /// <summary>Creates the sink; without a formatter it uses a <see cref="SimpleTextFormatter"/>.</summary>
    public ConsoleLogSink(ILogFormatter? formatter = null)
        : this(formatter, null, null)
    {
    }

    // Lets tests hand in their own writers instead of the process-wide console streams.
    internal ConsoleLogSink(ILogFormatter? formatter, TextWriter? output, TextWriter? error)
    {
        _formatter = formatter ?? new SimpleTextFormatter();
        _output = output;
        _error = error;
    }

    /// <summary>Writes the formatted line to the stream of its level.</summary>
    public void Write(in LogEvent logEvent)
    {
        var text = _formatter.Format(logEvent, _options);
        var isProblem = logEvent.Level is >= LogLevel.Warn and <= LogLevel.Fatal;
        var writer = isProblem ? _error ?? Console.Error : _output ?? Console.Out;
        writer.WriteLine(EngineLog.Printable(text));
    }
}
