namespace TwinTiles.Engine;

/// <summary>Why <see cref="EngineHost.Run"/> stopped.</summary>
public enum FrameRunEnd
{
    /// <summary>The engine quit.</summary>
    Quit,

    /// <summary>The condition held.</summary>
    Condition,

    /// <summary>The frame limit was reached.</summary>
    FrameLimit,
}
