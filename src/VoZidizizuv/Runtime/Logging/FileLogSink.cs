using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using ZF.Logging.Internal;

namespace ZF.Logging;

/// <summary>
/// Writes events to a log file from a background writer. The logging thread only formats the line
/// and offers it to a bounded queue of 1024 lines, dropping it when the queue is full; the writer
/// flushes at most every two seconds while lines keep coming, and empties a file above 20480 bytes
/// whenever a writer pass starts.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const long maxFileSize = 20480;
    private const int QueueCapacity = 1024;

    // A new pass starts a second after the last one ended; each pass in a row that wrote nothing doubles
    // the pause (1, 2, 4, 8, 16 s), and after that many the sink stops taking lines, so an unopenable
    // file never spins.
    private const int MaxFailedRestarts = 5;
    private static readonly TimeSpan FirstRestartDelay = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(2.0);
    private static readonly TimeSpan DisposeWait = TimeSpan.FromMilliseconds(2000);

    private readonly ILogFormatter _formatter;
    private readonly BlockingCollection<string> _queue = new(new ConcurrentQueue<string>(), QueueCapacity);
    private readonly CancellationTokenSource _cts = new();
    private readonly CancellationToken _token;
    private readonly Task _worker;
    private readonly string _path;
    private readonly FormatOptions _options = new() { AddTime = true, TimeFormat = "yy-MM-dd'T'HH:mm:ss.fff'Z'", UseUtc = true };
    private readonly TimeProvider _time;
    private readonly Func<string, Stream> _openAppend;
    private int _failedPasses;
    private long _linesWritten;
    private int _disposed;

    /// <summary>Creates the file's directory and starts the writer at once; without a formatter it uses a <see cref="SimpleTextFormatter"/>.</summary>
    public FileLogSink(string path, ILogFormatter? formatter = null)
        : this(path, formatter, TimeProvider.System, null)
    {
    }

    // Tests hand in a manual clock (flush pacing, restart delays) and their own way of opening the file.
    internal FileLogSink(string path, ILogFormatter? formatter, TimeProvider time, Func<string, Stream>? openAppend)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(time);
        _token = _cts.Token;
        _path = path;
        _formatter = formatter ?? new SimpleTextFormatter();
        _time = time;
        _openAppend = openAppend ?? OpenForAppend;

        var directory = Path.GetDirectoryName(path);
        Directory.CreateDirectory(string.IsNullOrEmpty(directory) ? "." : Path.GetFullPath(directory));

        _worker = StartPass();
    }

    /// <summary>How many lines writer passes have written so far (flushed or not).</summary>
    internal long LinesWritten => Interlocked.Read(ref _linesWritten);

    /// <summary>Whether <see cref="Write"/> still queues lines.</summary>
    internal bool AcceptsLines
    {
        get
        {
            try
            {
                return !_queue.IsAddingCompleted;
            }
            catch (ObjectDisposedException)
            {
                return false;
            }
        }
    }

    /// <summary>Formats the event (universal time) and offers it to the queue without waiting; a full or closed queue drops it.</summary>
    public void Write(in LogEvent logEvent)
    {
        if (Volatile.Read(ref _disposed) != 0)
        {
            return;
        }

        var line = _formatter.Format(logEvent, _options);
        if (logEvent.Exception is { } exception)
        {
            line = line + "\n" + GetExceptionMsg(logEvent.Category, exception);
        }

        try
        {
            if (!_queue.IsAddingCompleted)
            {
                _queue.TryAdd(line);
            }
        }
        catch (InvalidOperationException)
        {
            // Closed (or released) between the test and the offer: dropped like any line after the close.
        }
    }

    /// <summary>The exception's message and stack trace, followed by "Type.Method (Line n)" for each frame whose method is known.</summary>
    public string GetExceptionMsg(string category, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var text = new StringBuilder("Exception occurred in ")
            .Append(category).Append(": ").Append(exception.Message).Append('\n').Append(exception.StackTrace);
        foreach (var frame in new StackTrace(exception, true).GetFrames())
        {
            if (frame.GetMethod() is { } method)
            {
                text.AppendFormat(
                    CultureInfo.InvariantCulture,
                    "{0}.{1} (Line {2})",
                    method.DeclaringType?.FullName,
                    method.Name,
                    frame.GetFileLineNumber());
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Closes the queue, lets the writer finish the queued lines for at most 2000 ms, then cancels it;
    /// a second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        CloseQueue();
        try
        {
            _worker.Wait(DisposeWait);
        }
#pragma warning disable CA1031 // the writer's own failures are of no interest at disposal
        catch (Exception)
#pragma warning restore CA1031
        {
        }

        _cts.Cancel();

        // A writer that is still stuck (in a slow disk call) may yet touch these; leave them to it.
        if (_worker.IsCompleted)
        {
            _cts.Dispose();
            _queue.Dispose();
        }
    }

    private static FileStream OpenForAppend(string path) =>
        new(path, FileMode.Append, FileAccess.Write, FileShare.Read);

    private Task StartPass() =>
        Task.Factory.StartNew(WorkerLoop, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

#pragma warning disable CA1031 // the writer must never let a failure escape its background task
    private void WorkerLoop()
    {
        var wroteAny = false;
        TruncateIfTooLarge();

        Stream? stream = null;
        StreamWriter? writer = null;
        try
        {
            stream = _openAppend(_path);
            writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = false };
            var lastFlush = _time.GetUtcNow();
            foreach (var line in _queue.GetConsumingEnumerable(_token))
            {
                writer.Write(line);
                writer.Write('\n');
                wroteAny = true;
                var now = _time.GetUtcNow();
                if (now - lastFlush >= FlushInterval)
                {
                    writer.Flush();
                    lastFlush = now;
                }

                Interlocked.Increment(ref _linesWritten);
            }

            writer.Flush();
        }
        catch (OperationCanceledException)
        {
        }
        catch (IOException)
        {
            CloseQueue();
        }
        catch (Exception)
        {
        }
        finally
        {
            Close(writer, stream);
        }

        RestartIfUnfinished(wroteAny);
    }

    private void TruncateIfTooLarge()
    {
        try
        {
            var file = new FileInfo(_path);
            if (file.Exists && file.Length > maxFileSize)
            {
                using var truncate = new FileStream(_path, FileMode.Truncate, FileAccess.Write, FileShare.Read);
            }
        }
        catch (Exception)
        {
        }
    }

    private static void Close(StreamWriter? writer, Stream? stream)
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception)
        {
        }

        try
        {
            stream?.Dispose();
        }
        catch (Exception)
        {
        }
    }

    private void RestartIfUnfinished(bool wroteAny)
    {
        if (_token.IsCancellationRequested)
        {
            return;
        }

        try
        {
            if (_queue.IsCompleted)
            {
                return;
            }
        }
        catch (ObjectDisposedException)
        {
            return;
        }

        _failedPasses = wroteAny ? 0 : _failedPasses + 1;
        if (_failedPasses > MaxFailedRestarts)
        {
            CloseQueue();
            return;
        }

        var delay = _failedPasses == 0 ? FirstRestartDelay : FirstRestartDelay * (1 << (_failedPasses - 1));
        _ = RestartAfterAsync(delay);
    }

    private async Task RestartAfterAsync(TimeSpan delay)
    {
        try
        {
            await Task.Delay(delay, _time, _token).ConfigureAwait(false);
        }
        catch (Exception)
        {
            return;
        }

        _ = StartPass();
    }
#pragma warning restore CA1031

    private void CloseQueue()
    {
        try
        {
            _queue.CompleteAdding();
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
