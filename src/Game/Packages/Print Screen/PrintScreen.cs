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

    // The file of the last shot asked for, until its frame has been written.
    private string? _pending;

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
        // The frame of the last shot has been drawn, and written or not, since the last update.
        KeepOnlyWhole();
        if (!Input.GetKeyUp(Key))
        {
            return;
        }

        var folder = Folder ?? Path.Combine(PreferenceLocation.CurrentDataDirectory(), "Screenshots");
        try
        {
            Directory.CreateDirectory(folder);
            var path = Reserve(folder);
            _pending = path;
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

    // The name was reserved with an empty file; a frame that could not be captured or written whole (no pixels, a
    // full disk) leaves no picture under it.
    private void KeepOnlyWhole()
    {
        if (_pending is not { } path)
        {
            return;
        }

        _pending = null;
        try
        {
            if (IsWholePng(path))
            {
                return;
            }

            File.Delete(path);
            EngineLog.Warning($"screenshot: {path} could not be saved; no file kept");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"screenshot: {path} could not be saved, nor removed: {e.Message}");
        }
    }

    // A PNG ends with its IEND chunk: a write cut short lacks it.
    private static bool IsWholePng(string path)
    {
        ReadOnlySpan<byte> end = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length < 8 + end.Length)
        {
            return false;
        }

        Span<byte> last = stackalloc byte[end.Length];
        file.Seek(-end.Length, SeekOrigin.End);
        file.ReadExactly(last);
        return last.SequenceEqual(end);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        KeepOnlyWhole();
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
