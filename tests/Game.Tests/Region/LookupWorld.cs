using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using ZuOld;

namespace TwinTiles.Game.Tests.Region;

/// <summary>The game started with its region check pointed at <c>lookupUrl</c>, on a scene with the app object.</summary>
public sealed class LookupWorld : IDisposable
{
    public const string AppScene = "Lookup";

    public LookupWorld(string lookupUrl, Action<EngineHost>? registerScenes = null, string firstScene = AppScene) =>
        Game = new GameTestHost(
            host =>
            {
                host.RegisterScene(AppScene, _ => new GameObject("App").AddComponent<ZuApp>());
                registerScenes?.Invoke(host);
            },
            firstScene,
            lookupUrl);

    public GameTestHost Game { get; }

    public Engine.Headless.HeadlessRunner Runner => Game.Runner;

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds. A real server answers on its own time, so the frames
    /// are spaced by a millisecond: 10 s of engine time then take far longer than any local reply.
    /// </summary>
    public void PumpUntil(Func<bool> condition, int maxFrames = 20_000)
    {
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < maxFrames, $"the condition did not hold within {maxFrames} frames");
            Runner.Frame();
            Thread.Sleep(1);
        }
    }

    public void Dispose() => Game.Dispose();
}
