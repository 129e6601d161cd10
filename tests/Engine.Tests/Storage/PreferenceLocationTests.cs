/*
 * Checks the folder PreferenceLocation picks for a platform and a set of variables, both passed in
 * as arguments so that cases for other systems run on any machine.
 */
using System.Runtime.InteropServices;
using TwinTiles.Engine.Storage;

namespace TwinTiles.Engine.Tests.Storage;

public class PreferenceLocationTests
{
    /// <summary>
    /// The override is taken as it is, without the application name: "/tmp/copy-2" stays
    /// "/tmp/copy-2", while "/data/ann" becomes "/data/ann/TwinTiles".
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "Linux", "HOME=/home/ann", "/home/ann/.local/share/TwinTiles" },
        { "Linux", "HOME=/home/ann;XDG_DATA_HOME=/data/ann", "/data/ann/TwinTiles" },
        { "Linux", "HOME=/home/ann;XDG_DATA_HOME=relative/ignored", "/home/ann/.local/share/TwinTiles" },
        { "OSX", "HOME=/Users/ann;XDG_DATA_HOME=/data/ann", "/Users/ann/Library/Application Support/TwinTiles" },
        { "Windows", "APPDATA=/roaming/ann;HOME=/home/ann", "/roaming/ann/TwinTiles" },
        { "Linux", "HOME=/home/ann;TWINTILES_DATA_DIR=/tmp/copy-2", "/tmp/copy-2" },
        { "Windows", "APPDATA=/roaming/ann;TWINTILES_DATA_DIR=/tmp/copy-3", "/tmp/copy-3" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheDataFolderFollowsThePlatformAndTheOverride(string platform, string variables, string expected)
    {
        var environment = variables.Split(';').Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);

        // GetValueOrDefault gives null for a name not in the dictionary, just as an unset variable
        // would.
        var folder = PreferenceLocation.DataDirectory("TwinTiles", "TWINTILES_DATA_DIR", environment.GetValueOrDefault, OSPlatform.Create(platform.ToUpperInvariant()));

        // Both sides get the same separator, because joined paths differ between systems.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }
}
