using System.Globalization;
using System.Text;

namespace TwinTiles.Engine;

/// <summary>
/// The engine log: info, warning and error lines written to the console and to every sink.
/// Tests read what their own code wrote through <see cref="Capture"/>, which sees only the lines
/// written in the caller's async flow, so parallel tests never read each other's lines.
/// Messages carry text from outside (server replies, file names, exception messages), so the
/// console gets their control characters as escapes: no line can drive the terminal it is printed
/// on, and a line break inside a message starts an indented continuation line, never a line that
/// could pass for one of its own. Captures and sinks get the message as it was written.
/// </summary>
public static class EngineLog
{
    // The further lines of a message are indented under its first.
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
    public static void Exception(Exception exception, string context) =>
        Write(LogSeverity.Error, $"{context}: {exception}");

    /// <summary>Writes one line at the given severity.</summary>
    public static void Write(LogSeverity severity, string message)
    {
        var entry = new LogEntry(severity, message);
        if (WriteToConsole)
        {
            var writer = severity == LogSeverity.Info ? Console.Out : Console.Error;
            var printed = Printable(message);
            writer.WriteLine(severity == LogSeverity.Info ? printed : $"{severity}: {printed}");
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

    /// <summary>
    /// <paramref name="message"/> as the console gets it: its control characters written as escapes ("\e", "\r",
    /// "\x07"), and each line break followed by an indent. Every writer of log text to a terminal sends it through here.
    /// </summary>
    public static string Printable(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.AsSpan().IndexOfAnyInRange('\0', '\x1f') < 0 && message.AsSpan().IndexOfAnyInRange('\x7f', '\x9f') < 0)
        {
            return message;
        }

        var text = new StringBuilder(message.Length + 16);
        for (var i = 0; i < message.Length; i++)
        {
            var c = message[i];
            if (c == '\n' || (c == '\r' && i + 1 < message.Length && message[i + 1] == '\n'))
            {
                i += c == '\r' ? 1 : 0;
                text.Append('\n').Append(ContinuationIndent);
            }
            else if (!char.IsControl(c))
            {
                text.Append(c);
            }
            else
            {
                text.Append(c switch
                {
                    '\x1b' => "\\e",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    '\0' => "\\0",
                    _ => "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture),
                });
            }
        }

        return text.ToString();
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
