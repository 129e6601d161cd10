using System.Globalization;
using TwinTiles.Engine;
using TwinTiles.Engine.Storage;
using Random = TwinTiles.Engine.Random;

/// <summary>
/// The developer screenshot key: one per process, kept across scenes; releasing <see cref="Key"/> saves the
/// window to "InGame" and a random number ".png" in the Screenshots folder of the game's data folder.
/// </summary>
public sealed class PrintScreen : Behaviour
{
    private static PrintScreen? _instance;

    /// <summary>The key whose release takes a screenshot.</summary>
    public KeyCode Key { get; set; } = KeyCode.P;

    /// <summary>Where the screenshots go; the game's data folder's Screenshots folder unless set.</summary>
    internal static string? Folder { get; set; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (_instance != null && !ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
            return;
        }

        _instance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!Input.GetKeyUp(Key))
        {
            return;
        }

        var n = Random.Range(1, 1000000);
        var folder = Folder ?? Path.Combine(PreferenceLocation.CurrentDataDirectory(), "Screenshots");
        var path = Path.Combine(folder, "InGame" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        try
        {
            Directory.CreateDirectory(folder);
            ScreenCapture.CaptureScreenshot(path);
            EngineLog.Info($"screenshot: saving {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"screenshot: cannot write {path}: {e.Message}");
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
