using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Net;
using TwinTiles.Engine.Platform;
using TwinTiles.Game.Tests.Fixtures;
using ZuOld;

namespace TwinTiles.Game.Tests.Region;

/// <summary>
/// The game started on the headless platform but with the real network, its region check pointed at a local server,
/// on a scene with the app object, or on <c>firstScene</c> of the scenes <c>registerScenes</c> registers. For the few
/// tests that need a real connection.
/// </summary>
public sealed class RealNetworkGame : IDisposable
{
    private readonly HeadlessRunner _runner;
    private readonly FramePacing _spaced;

    public RealNetworkGame(string lookupUrl, Action<EngineHost>? registerScenes = null, string firstScene = "App")
    {
        ProcessState.Reset();
        _runner = new HeadlessRunner(new HeadlessOptions { Http = HttpClientTransport.Shared });
        _spaced = FramePacing.Spaced(_runner.Clock, 0.001);
        GameBootstrap.Register(Host, lookupUrl);
        Host.RegisterScene("App", _ => new GameObject("App").AddComponent<ZuApp>());
        registerScenes?.Invoke(Host);
        Host.Start(firstScene);
    }

    public EngineHost Host => _runner.Host;

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds. A real server answers on its own time, so the frames are
    /// spaced by a millisecond: the lookup's 10 s of engine time then take far longer than any local reply.
    /// </summary>
    public int PumpUntil(Func<bool> condition, int maxFrames = 5_000)
    {
        var run = Host.Run(_spaced, condition, maxFrames);
        Assert.True(run.ConditionHeld, $"the condition did not hold within {maxFrames} frames");
        return run.Frames;
    }

    public void Dispose()
    {
        Host.Quit();
        _runner.Dispose();
        ProcessState.Reset();
    }
}
