using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine.Headless;

/// <summary>
/// A renderer that paints nothing and records what it was asked to draw: the frame count, the live root objects in draw order,
/// and, through the engine's own scene drawer, every picture and text of the last frame on a <see cref="RecordingCanvas"/>.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<string> _lastRoots = [];
    private readonly SceneDrawer _drawer = new();

    /// <summary>The number of frames rendered.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>The number of the last frame rendered.</summary>
    public int LastFrameCount { get; private set; }

    /// <summary>Whether to record the root objects' names each frame (on by default); recording allocates nothing once the list has grown.</summary>
    public bool RecordRoots { get; set; } = true;

    /// <summary>Whether to run the scene drawer into <see cref="Drawing"/> each frame (on by default); it allocates nothing once its lists have grown.</summary>
    public bool RecordDrawing { get; set; } = true;

    /// <summary>The names of the active root objects of the last frame, scene by scene in draw order.</summary>
    public IReadOnlyList<string> LastRoots => _lastRoots;

    /// <summary>What the last frame drew: its pictures and texts with their places, tints, sorting and sources.</summary>
    public RecordingCanvas Drawing { get; } = new();

    /// <inheritdoc />
    public void Render(RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        FramesRendered++;
        LastFrameCount = frame.FrameCount;
        if (RecordDrawing)
        {
            _drawer.Draw(frame.Host, Drawing);
        }

        if (!RecordRoots)
        {
            return;
        }

        _lastRoots.Clear();

        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var scenes = frame.Scenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            foreach (var root in scenes[i]._roots)
            {
                if (root.ActiveSelf)
                {
                    _lastRoots.Add(root.Name);
                }
            }
        }
    }
}
