using TwinTiles.Engine;

/// <summary>The stand-by classic play scene "PlayChameleon", played until the real content is unlocked.</summary>
public static class PlayChameleonSceneBuilder
{
    /// <summary>The scene's name.</summary>
    public const string Name = "PlayChameleon";

    /// <summary>Registers the scene with <paramref name="host"/>.</summary>
    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.RegisterScene(Name, _ => PlaySceneParts.Build());
    }
}
