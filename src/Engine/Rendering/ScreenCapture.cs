using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine;

/// <summary>Saves what the window shows to a picture file.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Saves the current frame, once it is drawn, to the PNG file at <paramref name="path"/> (a relative
    /// path counts from the working folder). A platform that draws no pixels writes a warning instead.
    /// </summary>
    public static void CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (EngineHost.RequireCurrent().Platform.Renderer is IScreenCapture capture)
        {
            capture.CaptureScreenshot(Path.GetFullPath(path));
        }
        else
        {
            EngineLog.Warning($"screen capture: this platform draws no pixels; {path} not written");
        }
    }
}
