using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TwinTiles.Engine.Raylib;

/// <summary>
/// Silences the Linux sound library's own error printing: on a machine without a sound card it writes
/// dozens of lines to standard error while the device is probed, where one warning of ours says it all.
/// </summary>
internal static class AlsaMessages
{
    private static bool _done;

    public static unsafe void Silence()
    {
        if (_done || !OperatingSystem.IsLinux())
        {
            return;
        }

        _done = true;
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            // The library stays loaded on purpose: the sound code opens the same copy later.
            ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
