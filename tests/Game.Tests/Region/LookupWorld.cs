using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Game.Tests.Fixtures;
using ZuOld;

namespace TwinTiles.Game.Tests.Region;

/// <summary>
/// The game started with its region check pointed at <see cref="Url"/> on the scripted network, which answers the
/// given faults in turn; the first scene holds the app object unless another is named.
/// </summary>
public sealed class LookupWorld : IDisposable
{
    public const string AppScene = "Lookup";
    public const string Url = "http://lookup.test/country";

    public LookupWorld(LookupFault[] faults, Action<EngineHost>? registerScenes = null, string firstScene = AppScene)
    {
        Game = new GameTestHost(
            host =>
            {
                host.RegisterScene(AppScene, _ => new GameObject("App").AddComponent<ZuApp>());
                registerScenes?.Invoke(host);
            },
            firstScene,
            Url);
        ScriptedLookup.Answer(Runner.Http, Url, faults);
    }

    public GameTestHost Game { get; }

    public HeadlessRunner Runner => Game.Runner;

    /// <summary>The lookups asked so far.</summary>
    public int Requests => Runner.Http.Requests.Count;

    public void Dispose() => Game.Dispose();
}
