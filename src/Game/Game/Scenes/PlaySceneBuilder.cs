using TwinTiles.Engine;

/// <summary>The classic play scene "Play", the one of the real content.</summary>
public static class PlaySceneBuilder
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Play";

    /// <summary>Registers the scene with <paramref name="host"/>.</summary>
    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.RegisterScene(Name, _ => PlaySceneParts.Build());
    }
}
