/*
 * Exercises FileLogSink against real files, with the clock and the opening of the file replaceable
 * so that timing and failures can be controlled. Lines are written by a background writer, so
 * tests wait on LinesWritten or AcceptsLines before they read the file or move the clock. Each
 * test gets its own temporary folder, and sinks made through Sink are recorded for disposal before
 * that folder is deleted.
 */
using System.Text;
using ZF.Contracts;
using ZF.Logging;
using ZF.Logging.Internal;

namespace ZF.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zf-filesink-" + Guid.NewGuid().ToString("N"));
    private readonly List<FileLogSink> _sinks = [];

    public FileLogSinkTests() => Directory.CreateDirectory(_folder);

    private string LogPath => Path.Combine(_folder, "ZuLogger.log");

    public void Dispose()
    {
        // Sinks go first, because an open log file can block the deletion of its folder. Some were
        // already disposed by their test, so a second Dispose must do no harm.
        foreach (var sink in _sinks)
        {
            sink.Dispose();
        }

        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The formatter returns just the message, so expected file contents are the messages, each
    /// followed by a newline. Without an argument, the sink uses the system clock and the folder's
    /// standard log path.
    /// </summary>
    private FileLogSink Sink(TimeProvider? time = null, Func<string, Stream>? open = null, string? path = null)
    {
        var sink = new FileLogSink(path ?? LogPath, new MessageOnly(), time ?? TimeProvider.System, open);
        _sinks.Add(sink);
        return sink;
    }

    private static LogEvent Line(string message, Exception? exception = null) =>
        new(DateTime.Now, LogLevel.Info, "save", message, exception, null);

    // Other writers hold the file open: read with sharing, as a log viewer would.
    private string ReadLog()
    {
        if (!File.Exists(LogPath))
        {
            return "";
        }

        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    [Fact]
    public void LinesStartWithTheUniversalTimeInTheFileFormat()
    {
        var utc = new DateTime(2026, 12, 18, 10, 29, 11, 123, DateTimeKind.Utc);
        using (var sink = new FileLogSink(LogPath))
        {
            // The event carries local time and the file shows universal time. Starting from a UTC
            // value and converting it makes the expected text the same in every time zone.
            sink.Write(new LogEvent(utc.ToLocalTime(), LogLevel.Info, "ZF.Core", "Ready", null, null));
            WaitUntilWritten(sink, 1);
        }

        Assert.Equal("26-12-18T10:29:11.123Z [I] (ZF.Core) Ready\n", File.ReadAllText(LogPath));
    }

    [Fact]
    public void FileHasNoByteOrderMarkAndAppendingKeepsEarlierContent()
    {
        using (var first = Sink())
        {
            first.Write(Line("één"));
            WaitUntilWritten(first, 1);
        }

        using (var second = Sink())
        {
            second.Write(Line("two"));
            WaitUntilWritten(second, 1);
        }

        // Bytes are compared because reading the file as text would hide a byte order mark. The
        // accented letters take two bytes each in UTF-8, so a different encoding would also show.
        var bytes = File.ReadAllBytes(LogPath);
        Assert.Equal(Encoding.UTF8.GetBytes("één\ntwo\n"), bytes);
    }

    [Fact]
    public void MissingDirectoriesAreCreatedAtConstruction()
    {
        var path = Path.Combine(_folder, "Logs", "deeper", "ZuLogger.log");

        Sink(path: path);

        // No line is written first, so the folders must exist as soon as the constructor returns.
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
    }

    [Theory]
    [InlineData(20480, true)]
    [InlineData(20481, false)]
    public void FileAboveTheSizeCapIsEmptiedWhenTheWriterStarts(int size, bool kept)
    {
        // Each 'x' is one byte, so size is the file's length. The cap is inclusive: 20480 bytes
        // are kept and one more empties the whole file.
        var earlier = new string('x', size);
        File.WriteAllText(LogPath, earlier);

        using (var sink = Sink())
        {
            sink.Write(Line("fresh"));
            WaitUntilWritten(sink, 1);
        }

        Assert.Equal((kept ? earlier : "") + "fresh\n", File.ReadAllText(LogPath));
    }

    [Fact]
    public void ExceptionTextFollowsTheLineAndStaysOneQueueEntry()
    {
        var error = Thrown();
        string details;
        using (var sink = Sink())
        {
            // Asking the sink for the text avoids hard-coding a stack trace, which varies by
            // machine. The entry spans several text lines in the file but still counts as one in
            // LinesWritten.
            details = sink.GetExceptionMsg("save", error);
            sink.Write(Line("Lost", error));
            WaitUntilWritten(sink, 1);
        }

        Assert.Equal("Lost\n" + details + "\n", File.ReadAllText(LogPath));
    }

    [Fact]
    public void ExceptionMessageNamesTheCategoryThenEachKnownFrameWithoutSeparators()
    {
        var error = Thrown();

        var text = Sink().GetExceptionMsg("save", error);

        var frame = $"{typeof(FileLogSinkTests).FullName}.{nameof(Thrown)} (Line ";
        // The frame text follows the stack trace directly, with no newline between them. The
        // pattern demands a line number above zero, which needs debug symbols for this assembly.
        Assert.StartsWith("Exception occurred in save: thrown on purpose\n" + error.StackTrace + frame, text);
        Assert.Matches(@"\(Line [1-9][0-9]*\)$", text);
        Assert.DoesNotContain('\n', text[("Exception occurred in save: thrown on purpose\n" + error.StackTrace).Length..]);
    }

    [Fact]
    public void TheLineOfferedToAFullQueueIsDropped()
    {
        using var gate = new ManualResetEventSlim();
        var sink = Sink(open: path =>
        {
            // Holding the writer inside the open call keeps it from draining the queue, so the
            // queue fills to a known point.
            gate.Wait();
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        });

        for (var i = 1; i <= 1025; i++)
        {
            sink.Write(Line(i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        gate.Set();
        Eventually.True(() => sink.LinesWritten == 1024, "the writer took the queued lines");
        sink.Dispose();

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(1024, lines.Length);
        // The queue holds 1024 lines, and the 1025th is refused. The last line in the file is
        // "1024", so a full queue drops the newcomer and not the oldest entry.
        Assert.Equal("1024", lines[^1]);
    }

    [Fact]
    public void WriterFlushesWhenALineArrivesTwoSecondsAfterTheLastFlush()
    {
        var time = new ManualTimeProvider();
        var sink = Sink(time);

        sink.Write(Line("a"));
        // Waiting after each write ensures that the writer has taken the line before the clock
        // moves on; otherwise it could be handled at a later simulated time.
        Eventually.True(() => sink.LinesWritten == 1, "a was written");
        time.Advance(TimeSpan.FromMilliseconds(1999));
        sink.Write(Line("b"));
        Eventually.True(() => sink.LinesWritten == 2, "b was written");
        var beforeTwoSeconds = ReadLog();

        time.Advance(TimeSpan.FromMilliseconds(1));
        sink.Write(Line("c"));
        Eventually.True(() => sink.LinesWritten == 3, "c was written");
        var atTwoSeconds = ReadLog();

        time.Advance(TimeSpan.FromSeconds(10));
        var quietPeriod = ReadLog();
        sink.Write(Line("d"));
        Eventually.True(() => sink.LinesWritten == 4, "d was written");
        var soonAfter = ReadLog();
        time.Advance(TimeSpan.FromMilliseconds(1999));
        sink.Write(Line("e"));
        Eventually.True(() => sink.LinesWritten == 5, "e was written");
        var stillPaced = ReadLog();
        sink.Dispose();

        // Flushes are decided when a line arrives. At 1999 ms nothing is on disk, and at 2000 ms
        // line c brings out a, b and c. Line d arrives at 12000 ms and is flushed at once, but e
        // comes 1999 ms after that flush and stays buffered until Dispose.
        Assert.Equal("", beforeTwoSeconds);
        Assert.Equal("a\nb\nc\n", atTwoSeconds);
        Assert.Equal("a\nb\nc\n", quietPeriod);
        Assert.Equal("a\nb\nc\nd\n", soonAfter);
        Assert.Equal("a\nb\nc\nd\n", stillPaced);
        Assert.Equal("a\nb\nc\nd\ne\n", ReadLog());
    }

    [Fact]
    public async Task DisposeGivesUpOnAWriterThatNeverEnds()
    {
        using var gate = new ManualResetEventSlim();
        var entered = false;
        var sink = Sink(open: _ =>
        {
            // The delegate runs on the writer's thread while the test polls the flag, hence the
            // volatile access on both sides.
            Volatile.Write(ref entered, true);
            gate.Wait();
            return new MemoryStream();
        });
        try
        {
            Eventually.True(() => Volatile.Read(ref entered), "the writer began opening the file");

            var disposal = Task.Run(sink.Dispose);

            // The delay caps the wait, so a Dispose that hangs fails the test instead of blocking
            // it. The gate is still shut here, which proves that Dispose returned without the
            // writer finishing.
            Assert.Same(disposal, await Task.WhenAny(disposal, Task.Delay(TimeSpan.FromSeconds(10))));
            Assert.False(gate.IsSet);
            sink.Write(Line("after"));
            sink.Dispose();
        }
        finally
        {
            // Releases the blocked writer even when an assertion fails.
            gate.Set();
        }
    }

    [Fact]
    public void WriterThatCannotOpenTheFileRestartsWithGrowingPausesThenStopsTakingLines()
    {
        var time = new ManualTimeProvider();
        var opens = 0;
        var sink = Sink(time, _ =>
        {
            Interlocked.Increment(ref opens);
            throw new UnauthorizedAccessException("denied");
        });
        sink.Write(Line("waiting"));

        foreach (var pause in new[] { 1, 2, 4, 8, 16 })
        {
            // The timer must exist before the clock advances, or the advance would pass without
            // triggering it.
            Eventually.True(() => time.PendingTimers == 1, "the next restart was scheduled");
            var passes = Volatile.Read(ref opens);
            // Stopping 1 ms short shows that the restart is not early; the last millisecond then
            // triggers it.
            time.Advance(TimeSpan.FromSeconds(pause) - TimeSpan.FromMilliseconds(1));
            Assert.Equal(passes, Volatile.Read(ref opens));
            time.Advance(TimeSpan.FromMilliseconds(1));
            Eventually.True(() => Volatile.Read(ref opens) == passes + 1, $"pass {passes + 1} started");
        }

        Eventually.True(() => !sink.AcceptsLines, "the sink stopped taking lines");
        // One initial attempt plus five restarts, after 1, 2, 4, 8 and 16 seconds, makes six. No
        // further timer is left once the sink gives up.
        Assert.Equal(6, opens);
        Assert.Equal(0, time.PendingTimers);
    }

    [Fact]
    public void InputOutputFailureStopsIntake()
    {
        var sink = Sink(open: _ => throw new IOException("disk gone"));

        // Unlike a denied access, this failure is not retried. With the real clock, the five
        // pauses would add up to 31 seconds and exceed the 10-second wait.
        Eventually.True(() => !sink.AcceptsLines, "the sink stopped taking lines");
        sink.Write(Line("dropped"));
        sink.Dispose();
        sink.Dispose();

        Assert.False(File.Exists(LogPath));
    }

    // Disposal stops the writer after 2000 ms; waiting first keeps a slow machine from losing the line.
    private static void WaitUntilWritten(FileLogSink sink, long lines) =>
        Eventually.True(() => sink.LinesWritten == lines, $"the writer took {lines} line(s)");

    private static InvalidOperationException Thrown()
    {
        // An exception has a stack trace only after being thrown, so it is thrown and caught here
        // instead of merely created.
        try
        {
            throw new InvalidOperationException("thrown on purpose");
        }
        catch (InvalidOperationException caught)
        {
            return caught;
        }
    }

    private sealed class MessageOnly : ILogFormatter
    {
        public string Format(in LogEvent logEvent, FormatOptions options) => logEvent.Message;
    }
}
