/*
 * Checks how a log message travels to captures, sinks and the console. A capture belongs to one
 * asynchronous flow, and the innermost one takes that flow's messages, whereas sinks are
 * process-wide. Sink tests therefore mark their own lines with a prefix or a GUID, filter on it,
 * and lock the lists they fill. Control characters are escaped for the console only; captures and
 * sinks get the text as written.
 */
using TwinTiles.Engine;

namespace TwinTiles.Engine.Tests.Diagnostics;

public class EngineLogTests
{
    [Fact]
    public async Task CaptureSeesOnlyItsOwnFlowAndRestoresTheOuterCapture()
    {
        using var outer = EngineLog.Capture();
        EngineLog.Info("outer before");
        using (var inner = EngineLog.Capture())
        {
            EngineLog.Warning("inner");
            // Task.Run carries the execution context to the pool thread, so the inner capture is
            // still in force there.
            await Task.Run(() => EngineLog.Error("inner, on another thread of the same flow"));
            Assert.Equal(["inner", "inner, on another thread of the same flow"], inner.Entries.Select(e => e.Message));
        }

        var elsewhere = new Thread(() => EngineLog.Info("not this flow")) { IsBackground = true };
        // UnsafeStart does not pass the execution context on, so the thread has no capture. With
        // Start the message would land in the outer one.
        elsewhere.UnsafeStart();
        elsewhere.Join();
        EngineLog.Info("outer after");

        Assert.Equal(["outer before", "outer after"], outer.Messages(LogSeverity.Info));
        Assert.Empty(outer.Messages(LogSeverity.Warning));
    }

    [Fact]
    public void SinkReceivesLinesUntilItsHandleIsDisposed()
    {
        var seen = new List<LogEntry>();
        var handle = EngineLog.AddSink(e => { lock (seen) { if (e.Message.StartsWith("sink-test")) seen.Add(e); } });
        EngineLog.Error("sink-test 1");
        handle.Dispose();
        EngineLog.Error("sink-test 2");
        Assert.Equal([new LogEntry(LogSeverity.Error, "sink-test 1")], seen);
    }

    [Fact]
    public void AThrowingSinkReachesNeitherTheWriterNorTheOtherSinks()
    {
        // Sinks are process-wide, so this one fails only on this test's own line.
        var marker = $"failing-sink-test {Guid.NewGuid()}";
        var seen = new List<string>();
        using var capture = EngineLog.Capture();
        using var failing = EngineLog.AddSink(e =>
        {
            if (e.Message == marker)
            {
                throw new IOException("disk full");
            }
        });
        using var recording = EngineLog.AddSink(e => { lock (seen) { if (e.Message == marker) seen.Add(e.Message); } });

        // An exception escaping from the failing sink would surface here and end the test before
        // the asserts.
        EngineLog.Error(marker);

        Assert.Equal([marker], seen);
        Assert.Equal([marker], capture.Messages(LogSeverity.Error));
    }

    [Theory]
    [InlineData("plain words, Ünïcödé and 表", "plain words, Ünïcödé and 表")]
    [InlineData("country: \u001bc", "country: \\ec")]
    [InlineData("title \u001b]0;owned\u0007 bell", "title \\e]0;owned\\x07 bell")]
    [InlineData("tab\tnul\0del\u007fcsi\u009b cr\r", "tab\\tnul\\0del\\x7Fcsi\\x9B cr\\r")]
    // A line break only starts an indented continuation line.
    [InlineData("a\r\nError: forged\nline", "a\n  Error: forged\n  line")]
    public void TheConsoleGetsNoControlCharacterRawAndCapturesGetTheMessageAsWritten(string message, string printed)
    {
        var marker = $"escape-test {Guid.NewGuid()} ";
        var console = new StringWriter();
        var (output, error) = (Console.Out, Console.Error);
        var lines = new List<string>();
        using var capture = EngineLog.Capture();
        using var sink = EngineLog.AddSink(e => { lock (lines) { if (e.Message.StartsWith(marker, StringComparison.Ordinal)) lines.Add(e.Message); } });
        try
        {
            // Other tests' lines may pass through this writer meanwhile; only this test's own are read.
            Console.SetOut(TextWriter.Synchronized(console));
            // Both streams share one writer, so the plain line and the warning end up in the same
            // text.
            Console.SetError(TextWriter.Synchronized(console));
            EngineLog.Info(marker + message);
            EngineLog.Warning(marker + message);
        }
        finally
        {
            // Console writers are process-wide, so they are put back even when logging throws.
            Console.SetOut(output);
            Console.SetError(error);
        }

        // Another test's line may fall between the two, so each is looked for on its own.
        var text = console.ToString().ReplaceLineEndings("\n");
        // The line break put in front of the text lets a message on the very first line match a
        // pattern that begins with one.
        Assert.Contains($"\n{marker}{printed}\n", "\n" + text, StringComparison.Ordinal);
        Assert.Contains($"\nWarning: {marker}{printed}\n", "\n" + text, StringComparison.Ordinal);
        Assert.DoesNotContain(text.Replace("\n", "", StringComparison.Ordinal), char.IsControl);
        // The "Warning: " prefix belongs to the console form as well, so both entries carry the
        // same bare message.
        Assert.Equal([marker + message, marker + message], capture.Entries.Select(e => e.Message));
        Assert.Equal([marker + message, marker + message], lines);
    }
}
