using ZF;
using ZF.Core.Settings;

/// <summary>
/// The game's settings asset: the one <see cref="RuntimeSettings"/> the framework's root template
/// carries. Its static getters read the loaded asset and fail before it loads and after the last quitting phase.
/// </summary>
public partial class Settings : RuntimeSettings
{
    private static Settings? _instance;
    private static Action? _dropInstance;

    private bool _runInBackground = false;
    private int _targetFrameRate = -1;
    private SimpleSoundPlayerSettings _simpleSoundPlayer = new();
    private OptionsSettings _options = new();
    private GameplaySettings _gameplay = new();
    private LeaderboardSettings _leaderboard = new();
    private PresentationSettings _presentation = new();
    private ProjectSettings _project = new();

    /// <summary>Whether the game keeps running without focus.</summary>
    public static bool runInBackground => Instance._runInBackground;

    /// <summary>The engine's target frame rate; −1 for the platform's default.</summary>
    public static int targetFrameRate => Instance._targetFrameRate;

    /// <summary>This asset's own node "simpleSoundPlayer", readable before the asset is loaded (for the root template).</summary>
    internal SimpleSoundPlayerSettings SimpleSoundPlayerNode => _simpleSoundPlayer;

    /// <summary>The node "simpleSoundPlayer".</summary>
    public static SimpleSoundPlayerSettings simpleSoundPlayer => Instance._simpleSoundPlayer;

    /// <summary>The node "options".</summary>
    public static OptionsSettings options => Instance._options;

    /// <summary>The node "gameplay".</summary>
    public static GameplaySettings gameplay => Instance._gameplay;

    /// <summary>The node "leaderboard".</summary>
    public static LeaderboardSettings leaderboard => Instance._leaderboard;

    /// <summary>The node "presentation".</summary>
    public static PresentationSettings presentation => Instance._presentation;

    /// <summary>The node "project".</summary>
    public static ProjectSettings project => Instance._project;

    private static Settings Instance =>
        _instance ?? throw new InvalidOperationException("The project settings are not loaded.");

    /// <summary>Takes the loaded asset as the instance (dropped again in the last quitting phase) and builds the path table.</summary>
    public override void Initialize()
    {
        Zu.SystemEvents.AppQuittingPhase3.Subscribe(_dropInstance ??= () => _instance = null);
        _instance = RuntimeSettingsManager.settings as Settings;
        BuildNodeDict();
        _nodeDict.Add(string.Empty, this);
    }

    /// <summary>Forgets the loaded asset, as a fresh process has none; for tests that load the settings per case.</summary>
    internal static void ResetForTests() => _instance = null;

    /// <summary>Builds the path table of the six child nodes and "options.sound", through the static getters.</summary>
    public override void BuildNodeDict()
    {
        _nodeDict = new OrderedDictionary<string, ISettingNode>(StringComparer.Ordinal)
        {
            { "simpleSoundPlayer", simpleSoundPlayer },
            { "options", options },
            { "options.sound", options.sound },
            { "gameplay", gameplay },
            { "leaderboard", leaderboard },
            { "presentation", presentation },
            { "project", project },
        };
    }

    // Before the asset is loaded: the region check's address, as the desktop game chooses it.
    internal void UseRegionCheckUrl(string url) => _project.UseRegionCheckUrl(url);

    /// <summary>Raises the asset's change event with the property's name.</summary>
    protected void OnChanged(string propertyName) => changed.Trigger(propertyName);
}
