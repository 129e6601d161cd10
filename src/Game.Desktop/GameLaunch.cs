using TwinTiles.Engine;

namespace TwinTiles.Desktop;

/// <summary>Sets an engine up as the game: the framework, the project settings pointed at a lookup service, and every scene.</summary>
public static class GameLaunch
{
    /// <summary>
    /// Registers the game on <paramref name="host"/> with the region check asking <paramref name="regionCheckUrl"/>, and
    /// returns the scene to start on: <paramref name="scene"/> when given, else the splash. A scene given here is a
    /// direct start, which a play scene's <see cref="TestLevel"/> deals its test board for.
    /// </summary>
    /// <exception cref="ArgumentException">The address is not http or https, or the game has no such scene.</exception>
    public static string Prepare(EngineHost host, string regionCheckUrl, string? scene = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        GameBootstrap.Register(host, regionCheckUrl);
        GameScenes.RegisterAll(host);
        if (scene is not null && !host.HasScene(scene))
        {
            throw new ArgumentException($"--scene: the game has no scene \"{scene}\"");
        }

        TestLevel.DirectStartScene = scene;
        return scene ?? SplashSceneBuilder.SceneName;
    }
}
