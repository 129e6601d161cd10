namespace TwinTiles.Engine.Platform;

/// <summary>What the renderer is handed each frame: the loaded scenes in draw order, and the frame's number and time.</summary>
public sealed class RenderFrame
{
    internal RenderFrame(EngineHost host) => Host = host;

    /// <summary>The engine being drawn.</summary>
    public EngineHost Host { get; }

    /// <summary>The loaded scenes in draw order (the scene kept across loads last).</summary>
    public IReadOnlyList<Scene> Scenes => Host.LoadedScenesInDrawOrder;

    /// <summary>The number of the frame being drawn.</summary>
    public int FrameCount => Host.TimeState.FrameCount;

    /// <summary>The unscaled time of the frame being drawn, in seconds.</summary>
    public double UnscaledTime => Host.TimeState.UnscaledTimeAsDouble;
}
