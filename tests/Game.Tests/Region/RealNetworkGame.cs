using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Net;
using TwinTiles.Engine.Platform;
using ZuOld;

namespace TwinTiles.Game.Tests.Region;

/// <summary>
/// The game started on the headless platform but with the real network, its region check pointed at a local server,
/// on a scene with the app object, or on <c>firstScene</c> of the scenes <c>registerScenes</c> registers. For the few
/// tests that need a real connection.
/// </summary>
public sealed class RealNetworkGame : IDisposable
{
    private readonly ManualClock _clock = new();

    public RealNetworkGame(string lookupUrl, Action<EngineHost>? registerScenes = null, string firstScene = "App")
    {
        ResetStatics();
        Host = new EngineHost(new EnginePlatform
        {
            Window = new HeadlessWindow(),
            Input = new ScriptedInput(),
            Renderer = new RecordingRenderer(),
            Audio = new SilentAudioDevice(_clock),
            Clock = _clock,
            Http = HttpClientTransport.Shared,
        });
        GameBootstrap.Register(Host, lookupUrl);
        Host.RegisterScene("App", _ => new GameObject("App").AddComponent<ZuApp>());
        registerScenes?.Invoke(Host);
        Host.Start(firstScene);
    }

    public EngineHost Host { get; }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds. A real server answers on its own time, so the frames are
    /// spaced by a millisecond: the lookup's 10 s of engine time then take far longer than any local reply.
    /// </summary>
    public int PumpUntil(Func<bool> condition, int maxFrames = 5_000)
    {
        var frame = 0;
        for (; !condition(); frame++)
        {
            Assert.True(frame < maxFrames, $"the condition did not hold within {maxFrames} frames");
            _clock.Advance();
            Host.RunFrame();
            Thread.Sleep(1);
        }

        return frame;
    }

    public void Dispose()
    {
        Host.Quit();
        Host.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        GameArchitecture.ResetForTests();
        GameUtils.ResetForTests();
        G.ResetForTests();
        GeoIP.ResetForTests();
    }
}
