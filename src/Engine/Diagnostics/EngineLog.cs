using System.Globalization;
using System.Text;

namespace TwinTiles.Engine;

/// <summary>
/// The engine log: info, warning and error lines written to the console and to every sink.
/// Tests read what their own code wrote through <see cref="Capture"/>, which sees only the lines
/// written in the caller's async flow, so parallel tests never read each other's lines.
/// Messages carry text from outside (server replies, file names, exception messages), so control
/// characters are written as escapes: no line can drive the terminal it is printed on or pose as
/// a line of its own. Only an exception's stack goes on over indented continuation lines.
/// </summary>
public static class EngineLog
{
    // The lines of an exception's stack are indented under its first line.
    private const string ContinuationIndent = "  ";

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
    public static void Exception(Exception exception, string context)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var lines = $"{context}: {exception}".ReplaceLineEndings("\n").Split('\n');
        WritePrintable(LogSeverity.Error, string.Join("\n" + ContinuationIndent, lines.Select(Printable)));
    }

    /// <summary>Writes one line at the given severity.</summary>
    public static void Write(LogSeverity severity, string message) => WritePrintable(severity, Printable(message));

    /// <summary>
    /// <paramref name="message"/> with its control characters, line breaks included, written as escapes ("\e", "\n",
    /// "\x07").
    /// </summary>
    internal static string Printable(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.AsSpan().IndexOfAnyInRange('\0', '\x1f') < 0 && message.AsSpan().IndexOfAnyInRange('\x7f', '\x9f') < 0)
        {
            return message;
        }

        var text = new StringBuilder(message.Length + 16);
        foreach (var c in message)
        {
            if (!char.IsControl(c))
            {
                text.Append(c);
                continue;
            }

            text.Append(c switch
            {
                '\x1b' => "\\e",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\0' => "\\0",
                _ => "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture),
            });
        }

        return text.ToString();
    }

    private static void WritePrintable(LogSeverity severity, string message)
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
                Console.Error.WriteLine(Printable($"Error: engine log sink failed: {exception.GetType().FullName}: {exception.Message}"));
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
