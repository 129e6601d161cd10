using TwinTiles.Engine;

/// <summary>Registers every scene of the game with the engine.</summary>
public static class GameScenes
{
    /// <summary>Calls every scene builder.</summary>
    public static void RegisterAll(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        PlaySceneBuilder.Register(host);
        PlayChameleonSceneBuilder.Register(host);
        PlayFrenzySceneBuilder.Register(host);
    }
}
