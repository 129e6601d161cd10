using TwinTiles.Engine;

/// <summary>The splash scene: the game's title picture for two seconds, then the loading scene.</summary>
public static class SplashSceneBuilder
{
    /// <summary>The splash scene's name, the first scene of the game.</summary>
    public const string SceneName = "Splash";

    /// <summary>Registers the splash scene.</summary>
    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.RegisterScene(SceneName, _ =>
        {
            ScenePieces.MainCamera();
            ScenePieces.Background("Backgrounds/splash.png");
            new GameObject("Splash").AddComponent<Splash>().duration = 2f;
        });
    }
}
