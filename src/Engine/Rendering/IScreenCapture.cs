namespace TwinTiles.Engine.Platform;

/// <summary>A renderer that can save the frame it draws to a picture file.</summary>
public interface IScreenCapture
{
    /// <summary>Saves the next frame, as drawn, to the PNG file at <paramref name="path"/> (created with its folder).</summary>
    void CaptureScreenshot(string path);
}
