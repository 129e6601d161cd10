using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TwinTiles.Engine.Storage;

/// <summary>
/// Tells a regular file from the other things a path can name. Opening a named pipe for reading waits for a writer,
/// for ever if none comes, so a data file that is not a regular file is never opened the usual way.
/// </summary>
public static class RegularFile
{
    /// <summary>Why <paramref name="path"/> cannot be read as a data file, or null when it is a regular file or absent.</summary>
    public static string? WhyNot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path))
        {
            return "it is a folder, not a file";
        }

        if (OperatingSystem.IsWindows() || !File.Exists(path))
        {
            return null;
        }

        // A non-blocking open returns at once even for a pipe; only a regular file (or a device) can seek.
        var descriptor = Native.Open(path, Native.OpenFlags);
        if (descriptor < 0)
        {
            // Left to the usual open, which reports the reason (no permission, a socket, gone meanwhile).
            return null;
        }

        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 1);
        return stream.CanSeek ? null : "it is not a regular file but a pipe or a device";
    }

    private static class Native
    {
        // O_RDONLY | O_NONBLOCK | O_CLOEXEC.
        public static readonly int OpenFlags = OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    }
}
