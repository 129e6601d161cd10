namespace TwinTiles.Engine.Platform;

/// <summary>Draws a frame: called once at the very end of every frame, after destruction.</summary>
public interface IRenderer
{
    /// <summary>Draws the loaded scenes described by <paramref name="frame"/> (valid only during the call).</summary>
    void Render(RenderFrame frame);
}
