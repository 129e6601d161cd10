using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Shell;

/// <summary>
/// A headless engine started the way the game starts, so that the framework's facade and its event bus are up; the preferences
/// go to a temporary file, the process state reset before and after. Disposing it quits the engine, which shuts the framework down.
/// </summary>
public sealed class RunningFramework : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zu-shell").FullName;

    public RunningFramework(Action buildScene)
    {
        ProcessState.Reset();
        Runner = new HeadlessRunner(new PreferenceStore(Path.Combine(_folder, "prefs.json")));
        GameBootstrap.Register(Runner.Host);
        Runner.Host.RegisterScene("Main", _ => buildScene());
        Runner.Host.Start("Main");
    }

    public HeadlessRunner Runner { get; }

    public void Dispose()
    {
        Runner.Host.Quit();
        Runner.Dispose();
        ProcessState.Reset();
        Directory.Delete(_folder, recursive: true);
    }
}
