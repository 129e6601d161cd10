using System.Runtime.InteropServices;
using TwinTiles.Engine.Net;

namespace TwinTiles.Engine.Storage;

/// <summary>
/// Where an application keeps its files: a folder of its own name in the user's data folder of the platform, or the
/// folder an environment variable of its choosing names, so that tests and several copies never share a file. Only
/// the entry point knows the names; the engine itself keeps nothing on disk unless its preferences name a file.
/// </summary>
public static class PreferenceLocation
{
    /// <summary>The name of the preferences file inside the data folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>
    /// The data folder as the running engine sees it: the folder of its preferences file, or, when the preferences are
    /// kept in memory, a temporary folder of this process's own, so that nothing reaches a user's real files.
    /// </summary>
    public static string CurrentDataDirectory() =>
        Path.GetDirectoryName(PreferenceStore.Current.FilePath) is { Length: > 0 } folder
            ? folder
            : Path.Combine(Path.GetTempPath(), "engine-data-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The data folder named <paramref name="folderName"/> of this process, from its environment (<paramref name="overrideVariable"/> first) and platform.</summary>
    public static string DataDirectory(string folderName, string overrideVariable) =>
        DataDirectory(folderName, overrideVariable, Environment.GetEnvironmentVariable, HostPlatform.Current);

    /// <summary>
    /// The data folder named <paramref name="folderName"/> for the given environment (a lookup of variables) and
    /// platform, or the folder <paramref name="overrideVariable"/> names when it is set and not empty; Linux rules apply
    /// to any platform other than Windows and macOS.
    /// </summary>
    public static string DataDirectory(string folderName, string overrideVariable, Func<string, string?> variable, OSPlatform platform)
    {
        ArgumentException.ThrowIfNullOrEmpty(folderName);
        ArgumentException.ThrowIfNullOrEmpty(overrideVariable);
        ArgumentNullException.ThrowIfNull(variable);
        var overridden = variable(overrideVariable);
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

        return Path.Combine(root, folderName);
    }

    private static string Home(Func<string, string?> variable) =>
        NonEmpty(variable("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
