using TwinTiles.Engine;

/// <summary>Registers every scene of the game.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene's builder with <paramref name="host"/>.</summary>
    public static void RegisterAll(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        SplashSceneBuilder.Register(host);
        StartSceneBuilder.Register(host);
        MenuSceneBuilder.Register(host);
        PlaySceneBuilder.Register(host);
        PlayChameleonSceneBuilder.Register(host);
        PlayFrenzySceneBuilder.Register(host);
        FrenzyMakerSceneBuilder.Register(host);
    }
}
