using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Storage;
using ZuOld;

namespace TwinTiles.Game.Tests.Region;

/// <summary>
/// The framework started with its region check pointed at <c>lookupUrl</c>, an app object in the scene, fresh
/// process-wide shell and lookup state, and preferences of its own.
/// </summary>
public sealed class LookupWorld : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("region").FullName;
    private readonly PreferenceStore _previousPreferences = PreferenceStore.Default;

    public LookupWorld(string lookupUrl, Action? buildScene = null)
    {
        G.ResetForTests();
        GeoIP.ResetForTests();
        PreferenceStore.Default = new PreferenceStore(Path.Combine(_folder, "prefs.json"));
        GameBootstrap.Register(Runner.Host, lookupUrl);
        Runner.Host.RegisterScene("Main", _ =>
        {
            new GameObject("App").AddComponent<ZuApp>();
            buildScene?.Invoke();
        });
        Runner.Host.Start("Main");
    }

    public HeadlessRunner Runner { get; } = new();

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

    public void Dispose()
    {
        Runner.Host.Quit();
        Runner.Dispose();
        G.ResetForTests();
        GeoIP.ResetForTests();
        PreferenceStore.Default = _previousPreferences;
        Directory.Delete(_folder, recursive: true);
    }
}
