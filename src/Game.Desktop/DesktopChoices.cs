using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Net;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Desktop;

/// <summary>
/// What only the desktop program chooses for the engine: the data folder's name and the variable that replaces it, the
/// real network and the system's browser. The engine's own defaults reach nothing outside the process.
/// </summary>
public static class DesktopChoices
{
    /// <summary>The folder the game keeps its files in, inside the user's data folder.</summary>
    public const string DataFolderName = "TwinTiles";

    /// <summary>The environment variable that names another data folder when it is set and not empty.</summary>
    public const string DataFolderVariable = "TWINTILES_DATA_DIR";

    /// <summary>The game's data folder for this process.</summary>
    public static string DataFolder() => PreferenceLocation.DataDirectory(DataFolderName, DataFolderVariable);

    /// <summary>Opens the preferences file in the game's data folder.</summary>
    public static PreferenceStore OpenPreferences() => new(Path.Combine(DataFolder(), PreferenceLocation.FileName));

    /// <summary>The network the game's requests go to.</summary>
    public static IHttpTransport Network => HttpClientTransport.Shared;

    /// <summary>Has <paramref name="host"/> open web addresses in the system's browser.</summary>
    public static void UseBrowser(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.UrlOpener = BrowserLauncher.TryOpen;
    }

    /// <summary>
    /// The game without a window or sound, on its own clock, but with the real network and <paramref name="preferences"/>;
    /// its frames run at full speed but wait while a request is under way, since a reply takes no game time.
    /// </summary>
    public static HeadlessRunner Headless(PreferenceStore preferences, (int Width, int Height)? windowSize = null)
    {
        var runner = new HeadlessRunner(new HeadlessOptions { Preferences = preferences, Http = Network, WindowSize = windowSize });
        runner.Pacing = FramePacing.FullSpeed(runner.Clock, holdWhile: static () => HttpClientTransport.Shared.UnderWay > 0);
        return runner;
    }
}
