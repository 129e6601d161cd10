/*
 * Checks the text that the engine and console sinks write and where it goes. Each test passes a
 * hand-made LogEvent straight to a sink, bypassing loggers and level checks. Engine output is read
 * back through EngineLog.Capture, console output through the string writers given to the sink.
 */
using TwinTiles.Engine;
using ZF.Contracts;
using ZF.Logging;
using ZF.Logging.Internal;

namespace ZF.Tests.Logging;

public sealed class SinkTests
{
    /// <summary>
    /// The fixed local time makes the console prefix predictable as 10:29:11.123.
    /// </summary>
    private static LogEvent Event(LogLevel level, string message, Exception? exception = null) =>
        new(new DateTime(2026, 12, 18, 10, 29, 11, 123, DateTimeKind.Local), level, "", message, exception, null);

    [Theory]
    [InlineData(LogLevel.Trace, LogSeverity.Info)]
    [InlineData(LogLevel.Debug, LogSeverity.Info)]
    [InlineData(LogLevel.Info, LogSeverity.Info)]
    [InlineData(LogLevel.Warn, LogSeverity.Warning)]
    [InlineData(LogLevel.Error, LogSeverity.Error)]
    [InlineData(LogLevel.Fatal, LogSeverity.Error)]
    [InlineData(LogLevel.None, LogSeverity.Info)]
    [InlineData(LogLevel.Inherit, LogSeverity.Info)]
    public void EngineSinkWritesTheLineOfTheLevelWithoutTime(LogLevel level, LogSeverity severity)
    {
        using var log = EngineLog.Capture();

        new EngineLogSink().Write(Event(level, "m"));

        var entry = Assert.Single(log.Entries);
        Assert.Equal(severity, entry.Severity);
        // Only the two ends of the line are checked. Starting with a bracket shows that no time
        // comes first.
        Assert.EndsWith("] m", entry.Message);
        Assert.StartsWith("[", entry.Message);
    }

    [Fact]
    public void EngineSinkAddsTheFullExceptionTextAfterOneLineFeed()
    {
        using var log = EngineLog.Capture();
        // The exception has really been thrown, so its text includes a stack trace and the test
        // covers the full multi-line form.
        var error = Thrown();

        new EngineLogSink(new EngineLogFormatter()).Write(Event(LogLevel.Error, "Failed", error));

        Assert.Equal(
            "<color=#CC2222>Failed</color>\n | ex:InvalidOperationException thrown\n" + error,
            Assert.Single(log.Messages(LogSeverity.Error)));
    }

    /// <summary>
    /// None goes to standard output, although it ranks above Fatal.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Trace, false)]
    [InlineData(LogLevel.Debug, false)]
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Warn, true)]
    [InlineData(LogLevel.Error, true)]
    [InlineData(LogLevel.Fatal, true)]
    [InlineData(LogLevel.None, false)]
    public void ConsoleSinkWritesProblemsToStandardErrorWithTheLocalTime(LogLevel level, bool toError)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var sink = new ConsoleLogSink(null, output, error);

        sink.Write(Event(level, "m", new InvalidOperationException("x")));

        // The tag is the first letter of the level name, so Warn prints as [W].
        var line = $"10:29:11.123 [{level.ToString()[0]}] m | ex:InvalidOperationException x{Environment.NewLine}";
        Assert.Equal(toError ? line : "", error.ToString());
        Assert.Equal(toError ? "" : line, output.ToString());
    }

    /// <summary>
    /// Escape prints as \e and other control characters as two hex digits, such as \x07. A line
    /// feed is kept, but the next line is indented by two spaces, so message text cannot look like
    /// a new log entry.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "country \u001b]0;owned\u0007 \u009b31m", "country \\e]0;owned\\x07 \\x9B31m")]
    [InlineData(LogLevel.Error, "bad\rreply\n[I] fake line", "bad\\rreply\n  [I] fake line")]
    public void ConsoleSinkWritesControlCharactersAsEscapes(LogLevel level, string message, string printed)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var sink = new ConsoleLogSink(null, output, error);

        sink.Write(Event(level, message));

        var text = (level == LogLevel.Info ? output : error).ToString();
        Assert.Equal($"10:29:11.123 [{level.ToString()[0]}] {printed}{Environment.NewLine}", text);
    }

    /// <summary>
    /// Throwing and catching fills in the stack trace, which a merely constructed exception lacks.
    /// </summary>
    private static InvalidOperationException Thrown()
    {
        try
        {
            throw new InvalidOperationException("thrown");
        }
        catch (InvalidOperationException caught)
        {
            return caught;
        }
    }
}
