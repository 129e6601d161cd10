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
}
