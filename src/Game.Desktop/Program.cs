namespace TwinTiles.Desktop;

/// <summary>The desktop entry point.</summary>
public static class Program
{
    /// <summary>Starts the game.</summary>
    public static int Main(string[] args)
    {
        TwinTiles.Engine.EngineLog.Info("Twin Tiles: nothing to play yet.");
        return 0;
    }
}
