using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine;

/// <summary>Saves what the window shows to a picture file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Saves the current frame, once it is drawn, to the PNG file at <paramref name="path"/> (a relative
    /// path counts from the working folder). A platform that draws no pixels writes a warning instead.
    /// Throws <see cref="ArgumentException"/> at once, on every platform, for a path that does not end in .png.
    /// </summary>
    public static void CaptureScreenshot(string path)
    {
        var full = PngPath(path);
        if (EngineHost.RequireCurrent().Platform.Renderer is IScreenCapture capture)
        {
            capture.CaptureScreenshot(full);
        }
        else
        {
            EngineLog.Warning($"screen capture: this platform draws no pixels; {path} not written");
        }
    }

    /// <summary>The full path of a capture file; throws <see cref="ArgumentException"/> unless it names a PNG file.</summary>
    public static string PngPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        return string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase)
            ? full
            : throw new ArgumentException("A screen capture is written as PNG; the path must end in .png.", nameof(path));
    }
}
