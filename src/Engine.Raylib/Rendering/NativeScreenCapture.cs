namespace TwinTiles.Engine.Raylib;

/// <summary>Saves the frame as drawn to a PNG file.</summary>
internal static class NativeScreenCapture
{
    /// <summary>The full path of a capture; throws <see cref="ArgumentException"/> unless it names a PNG file.</summary>
    public static string CheckPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        return string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase)
            ? full
            : throw new ArgumentException("A screen capture is written as PNG; the path must end in .png.", nameof(path));
    }

    /// <summary>
    /// Writes the current back buffer (call after drawing, before presenting, or right after
    /// presenting for the presented frame) to <paramref name="path"/>, creating its folder. Gives
    /// false, after an error line naming the path, when the file could not be written.
    /// </summary>
    public static bool CaptureToPng(string path)
    {
        var full = CheckPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"screen capture: cannot write {full}: {e.Message}");
            return false;
        }

        // The native call that names a file writes into the working folder only, so the frame is
        // read back and exported here to the caller's own path.
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        bool written;

        // The native lines on a failed write say less than the one line below.
        NativeLog.Muted = true;
        try
        {
            written = Raylib_cs.Raylib.ExportImage(image, full);
        }
        finally
        {
            NativeLog.Muted = false;
            Raylib_cs.Raylib.UnloadImage(image);
        }

        if (!written)
        {
            EngineLog.Error($"screen capture: cannot write {full}");
        }

        return written;
    }
}
