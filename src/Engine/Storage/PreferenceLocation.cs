using System.Runtime.InteropServices;
using TwinTiles.Engine.Net;

namespace TwinTiles.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the user's data folder of the platform with a "TwinTiles" folder in it,
/// or the folder named by <c>TWINTILES_DATA_DIR</c> so that tests and several copies of the game never share a file.
/// </summary>
public static class PreferenceLocation
{
    /// <summary>The environment variable that replaces the data folder when it is set and not empty.</summary>
    public const string DataDirectoryVariable = "TWINTILES_DATA_DIR";

    /// <summary>The name of the preferences file inside the data folder.</summary>
    public const string FileName = "preferences.json";

    private const string GameFolder = "TwinTiles";

    /// <summary>The data folder of this process, from its environment and platform.</summary>
    public static string DataDirectory() => DataDirectory(Environment.GetEnvironmentVariable, HostPlatform.Current);

    /// <summary>
    /// The game's data folder as the running engine sees it: the folder of its preferences file, or the process's
    /// data folder when the preferences are kept in memory.
    /// </summary>
    public static string CurrentDataDirectory() =>
        Path.GetDirectoryName(PreferenceStore.Current.FilePath) is { Length: > 0 } folder ? folder : DataDirectory();

    /// <summary>The full path of this process's preferences file.</summary>
    public static string DefaultFilePath() => Path.Combine(DataDirectory(), FileName);

    /// <summary>
    /// The data folder for the given environment (a lookup of variables) and platform; Linux rules apply to any
    /// platform other than Windows and macOS.
    /// </summary>
    public static string DataDirectory(Func<string, string?> variable, OSPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(variable);
        var overridden = variable(DataDirectoryVariable);
        if (!string.IsNullOrEmpty(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        string root;
        if (platform == OSPlatform.Windows)
        {
            root = NonEmpty(variable("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        else if (platform == OSPlatform.OSX)
        {
            root = Path.Combine(Home(variable), "Library", "Application Support");
        }
        else
        {
            // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
            var xdg = NonEmpty(variable("XDG_DATA_HOME"));
            root = xdg is not null && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Home(variable), ".local", "share");
        }

        return Path.Combine(root, GameFolder);
    }

    private static string Home(Func<string, string?> variable) =>
        NonEmpty(variable("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
