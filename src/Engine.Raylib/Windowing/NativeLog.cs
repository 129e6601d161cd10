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
    private static bool _installed;

    // While set, native lines are dropped: the caller writes its own, clearer line instead.
    [ThreadStatic]
    private static bool _muted;

    /// <summary>Installs the callback once; later calls do nothing.</summary>
    public static unsafe void Install()
    {
        if (_installed)
        {
            return;
        }

        _installed = true;
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnNativeLine);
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
            var message = "native: " + Logging.GetLogMessage((nint)text, (nint)args);
            if (level == (int)TraceLogLevel.Warning)
            {
                EngineLog.Warning(message);
            }
            else
            {
                EngineLog.Error(message);
            }
        }
        catch (Exception e)
        {
            // An exception must never unwind into native code.
            Console.Error.WriteLine($"native log line lost: {e.Message}");
        }
    }
}
