/*
 * Gives the settings tests an asset whose members differ in kind: static, writable, get-only, node
 * and nested node. Initialize fills the inherited node dictionary with the same node instances
 * that the properties return, so a value changed by either route is seen through the other.
 */
using ZF.Core.Settings;

namespace ZF.Tests.Fixtures;

/// <summary>A settings asset shaped like a game's: two root values, nodes, and one provider.</summary>
public sealed class TestSettings : RuntimeSettings
{
    public static int StaticValue { get; set; } = 3;

    public bool runInBackground { get; set; } = true;

    public int targetFrameRate { get; set; } = 30;

    public int readOnly => 1;

    public AudioNode audio { get; } = new();

    public DisplayNode display { get; } = new();

    public int Initialized { get; private set; }

    public override void Initialize()
    {
        Initialized++;
        // The root itself sits under the empty key. The entry "audio.display" holds the root's
        // display node, while audio.nested is another DisplayNode instance with no entry. Ordinal
        // comparison makes the keys case-sensitive.
        _nodeDict = new OrderedDictionary<string, ISettingNode>(StringComparer.Ordinal)
        {
            { "audio", audio },
            { "audio.display", display },
            { string.Empty, this },
        };
    }

    public sealed class AudioNode : SettingNode
    {
        public RecordingProvider levels { get; } = new();

        public SettingsProvider plainProvider { get; } = new RecordingProvider();

        public DisplayNode nested { get; } = new();

        public float gain { get; set; } = 0.5f;

        public string? label { get; set; } = "loud";
    }

    public sealed class DisplayNode : SettingNode, IPersistentSetting
    {
        public int Loads { get; private set; }

        public int scale { get; set; } = 2;

        public void OnLoadCallback() => Loads++;
    }

    public sealed class RecordingProvider : SettingsProvider
    {
        public int Loads { get; private set; }

        public override void OnLoadCallback() => Loads++;
    }
}
