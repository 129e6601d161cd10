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
            await Task.Run(() => EngineLog.Error("inner, on another thread of the same flow"));
            Assert.Equal(["inner", "inner, on another thread of the same flow"], inner.Entries.Select(e => e.Message));
        }

        var elsewhere = new Thread(() => EngineLog.Info("not this flow")) { IsBackground = true };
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

        EngineLog.Error(marker);

        Assert.Equal([marker], seen);
        Assert.Equal([marker], capture.Messages(LogSeverity.Error));
    }

    [Theory]
    [InlineData("plain words, Ünïcödé and 表", "plain words, Ünïcödé and 表")]
    [InlineData("country: \u001bc", "country: \\ec")]
    [InlineData("title \u001b]0;owned\u0007 bell", "title \\e]0;owned\\x07 bell")]
    [InlineData("a\r\nforged line", "a\\r\\nforged line")]
    [InlineData("tab\tnul\0del\u007fcsi\u009b", "tab\\tnul\\0del\\x7Fcsi\\x9B")]
    public void ControlCharactersReachNoOutputRaw(string message, string printed)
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
            Console.SetError(TextWriter.Synchronized(console));
            EngineLog.Info(marker + message);
            EngineLog.Warning(marker + message);
        }
        finally
        {
            Console.SetOut(output);
            Console.SetError(error);
        }

        var written = console.ToString().Split(Environment.NewLine).Where(line => line.Contains(marker, StringComparison.Ordinal));
        Assert.Equal([marker + printed, "Warning: " + marker + printed], written);
        Assert.Equal([marker + printed, marker + printed], capture.Entries.Select(e => e.Message));
        Assert.Equal([marker + printed, marker + printed], lines);
    }

    [Fact]
    public void AnExceptionGoesOnOverIndentedLinesEachEscaped()
    {
        using var capture = EngineLog.Capture();
        try
        {
            throw new InvalidOperationException("bad reply \u001bc\nError: a forged line");
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Exception(e, "lookup");
        }

        // Every line after the first is indented, so none can pose as a line of its own.
        var lines = Assert.Single(capture.Messages(LogSeverity.Error)).Split('\n');
        Assert.Equal(["lookup: System.InvalidOperationException: bad reply \\ec", "  Error: a forged line"], lines[..2]);
        Assert.StartsWith("     at ", lines[2], StringComparison.Ordinal);
        Assert.All(lines.Skip(1), line => Assert.StartsWith("  ", line, StringComparison.Ordinal));
        Assert.All(lines, line => Assert.DoesNotContain(line, char.IsControl));
    }
}
