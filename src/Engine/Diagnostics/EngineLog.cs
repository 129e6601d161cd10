namespace TwinTiles.Engine;

/// <summary>
/// The engine log: info, warning and error lines written to the console and to every sink.
/// Tests read what their own code wrote through <see cref="Capture"/>, which sees only the lines
/// written in the caller's async flow, so parallel tests never read each other's lines.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();
    private static Action<LogEntry>[] _sinks = [];

    /// <summary>Whether lines are echoed to standard output and standard error (on by default).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Writes an info line.</summary>
    public static void Info(string message) => Write(LogSeverity.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(LogSeverity.Warning, message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogSeverity.Error, message);

    /// <summary>Writes an error line for an exception, naming where it was caught.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogSeverity.Error, $"{context}: {exception}");

    /// <summary>Writes one line at the given severity.</summary>
    public static void Write(LogSeverity severity, string message)
    {
        var entry = new LogEntry(severity, message);
        if (WriteToConsole)
        {
            var writer = severity == LogSeverity.Info ? Console.Out : Console.Error;
            writer.WriteLine(severity == LogSeverity.Info ? message : $"{severity}: {message}");
        }

        CurrentCapture.Value?.Add(entry);
        foreach (var sink in Volatile.Read(ref _sinks))
        {
            try
            {
                sink(entry);
            }
            catch (Exception exception)
            {
                // Lines are written from inside the frame loop's own failure handling, so a broken sink must not
                // throw there; it is reported where no sink is involved.
                Console.Error.WriteLine($"Error: engine log sink failed: {exception.GetType().FullName}: {exception.Message}");
            }
        }
    }

    /// <summary>Adds a sink that receives every line from any thread; disposing the handle removes it. A sink that throws is reported on standard error and the line goes on to the others.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }

        return new SinkHandle(sink);
    }

    /// <summary>
    /// Starts capturing the lines written in this async flow (and flows started from it) until the
    /// returned capture is disposed. Captures nest; the innermost one receives the lines.
    /// </summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value, c => CurrentCapture.Value = c);
        CurrentCapture.Value = capture;
        return capture;
    }

    private sealed class SinkHandle(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                _sinks = Array.FindAll(_sinks, s => s != sink);
            }
        }
    }
}
