using System.Globalization;
using TwinTiles.Engine;
using TwinTiles.Engine.Storage;
using Random = TwinTiles.Engine.Random;

/// <summary>
/// The developer screenshot key: one per process, kept across scenes; releasing <see cref="Key"/> saves the
/// window to "InGame" and a random number ".png" in the Screenshots folder of the game's data folder, never over an
/// earlier screenshot.
/// </summary>
public sealed class PrintScreen : Behaviour
{
    private const int NumberLimit = 1000000;

    // Random draws before the name is looked for by counting: a folder nearly full of screenshots.
    private const int Draws = 100;

    private static PrintScreen? _instance;

    /// <summary>The key whose release takes a screenshot.</summary>
    public KeyCode Key { get; set; } = KeyCode.P;

    /// <summary>Where the screenshots go; the game's data folder's Screenshots folder unless set.</summary>
    internal static string? Folder { get; set; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        // One left by an engine that no longer runs (a test's) is not live.
        if (_instance != null && !ReferenceEquals(_instance, this) && ReferenceEquals(_instance.GameObject.Host, GameObject.Host))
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

        var folder = Folder ?? Path.Combine(PreferenceLocation.CurrentDataDirectory(), "Screenshots");
        try
        {
            Directory.CreateDirectory(folder);
            var path = Reserve(folder);
            ScreenCapture.CaptureScreenshot(path);
            EngineLog.Info($"screenshot: saving {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"screenshot: cannot write to {folder}: {e.Message}");
        }
    }

    // The file of the first free name, created empty so that nothing else takes the name before the frame is
    // written into it (by this game or another on the same folder).
    private static string Reserve(string folder)
    {
        for (var draw = 0; ; draw++)
        {
            var n = draw < Draws ? Random.Range(1, NumberLimit) : NumberLimit + draw - Draws;
            var path = Path.Combine(folder, "InGame" + n.ToString(CultureInfo.InvariantCulture) + ".png");
            try
            {
                using (new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite))
                {
                    return path;
                }
            }
            catch (IOException) when (File.Exists(path))
            {
                // Taken: draw again.
            }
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
