namespace TwinTiles.Engine.Raylib;

/// <summary>Saves the frame as drawn to a PNG file.</summary>
internal static class NativeScreenCapture
{
    /// <summary>
    /// Writes the current back buffer (call after drawing, before presenting, or right after
    /// presenting for the presented frame) to <paramref name="path"/>, creating its folder. Gives
    /// false, after an error line naming the path, when the file could not be written.
    /// </summary>
    public static unsafe bool CaptureToPng(string path)
    {
        var full = ScreenCapture.PngPath(path);

        // The native call that names a file writes into the working folder only, and reports a
        // write that stopped part-way (a full disk) as done; so the frame is encoded here and
        // written to the caller's own path by code that sees every failure.
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        byte* png;
        var size = 0;
        try
        {
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }

        if (png is null)
        {
            EngineLog.Error($"screen capture: cannot write {full}: the frame could not be encoded");
            return false;
        }

        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using var file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None);
            file.Write(new ReadOnlySpan<byte>(png, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"screen capture: cannot write {full}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib_cs.Raylib.MemFree(png);
        }
    }
}
