using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TwinTiles.Engine.Raylib;

/// <summary>
/// Routes the native library's own warnings and errors into the engine log (its info chatter is
/// dropped), so a failed load shows up once, where every other engine line goes.
/// </summary>
internal static class NativeLog
{
    private static readonly Lock InstallGate = new();
    private static bool _installed;

    // While set, native lines are dropped: the caller writes its own, clearer line instead.
    [ThreadStatic]
    private static bool _muted;

    // While set, the window is being opened: its native lines wait here, so a failure ends in one line.
    [ThreadStatic]
    private static List<(int Level, string Line)>? _openingLines;

    // The native window opening, once it has failed, carries on into the graphics set-up with nothing to draw on and
    // crashes the process (a display that answered the check can still turn the window down a moment later). Its
    // failure lines are the last point where the process can still stop with a clear line and a non-zero exit.
    private static readonly string[] WindowOpenFailures =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphic",
    ];

    // The window system's errors that leave the window without a graphics context (no such interface, version or
    // pixel format): the library goes on to place the window it did not get and crashes before its own failure line.
    private static readonly string[] ContextFailures = ["GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65545 "];

    /// <summary>The start of the one line written, with the native library's reason, when the window cannot be opened after all.</summary>
    public const string WindowRefusedMessage = "the window could not be opened";

    /// <summary>
    /// Runs the native window opening; a failure in it ends the process with one error line, <see cref="WindowRefusedMessage"/>
    /// and the reason, and exit code 1. The opening's other lines go to the log once it is done.
    /// </summary>
    public static void OpeningWindow(Action open)
    {
        var lines = _openingLines = [];
        try
        {
            open();
        }
        finally
        {
            _openingLines = null;
            foreach (var (level, line) in lines)
            {
                Write(level, line);
            }
        }
    }

    private static void Write(int level, string line)
    {
        var message = "native: " + line;
        if (level == (int)TraceLogLevel.Warning)
        {
            EngineLog.Warning(message);
        }
        else
        {
            EngineLog.Error(message);
        }
    }

    private static void EndWindowOpening(List<(int Level, string Line)> lines, string failure)
    {
        // The window system's own error says why; the library's closing line only that it failed.
        const string Description = "Description: ";
        var reason = lines.Select(l => l.Line).FirstOrDefault(l => l.Contains(Description, StringComparison.Ordinal)) is { } error
            ? error[(error.IndexOf(Description, StringComparison.Ordinal) + Description.Length)..]
            : failure;
        EngineLog.Error($"{WindowRefusedMessage}: {reason}");
        Environment.Exit(1);
    }

    /// <summary>Installs the callback once; later calls do nothing.</summary>
    public static unsafe void Install()
    {
        // The sound card may open on another thread while the window opens: neither may start before the callback is in.
        lock (InstallGate)
        {
            if (_installed)
            {
                return;
            }

            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib_cs.Raylib.SetTraceLogCallback(&OnNativeLine);
            _installed = true;
        }
    }

    /// <summary>Runs a native call with the library's own lines dropped, for a caller that writes one clearer line when it fails.</summary>
    public static T Quiet<T>(Func<T> call)
    {
        _muted = true;
        try
        {
            return call();
        }
        finally
        {
            _muted = false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnNativeLine(int level, sbyte* text, sbyte* args)
    {
        if (_muted || level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        try
        {
            var line = Logging.GetLogMessage((nint)text, (nint)args);
            if (_openingLines is not { } opening)
            {
                Write(level, line);
            }
            else if (Array.Exists(WindowOpenFailures, line.StartsWith))
            {
                EndWindowOpening(opening, line);
            }
            else if (Array.Exists(ContextFailures, line.StartsWith))
            {
                EndWindowOpening([(level, line)], line);
            }
            else
            {
                opening.Add((level, line));
            }
        }
        catch (Exception e)
        {
            // An exception must never unwind into native code.
            Console.Error.WriteLine($"native log line lost: {e.Message}");
        }
    }
}
