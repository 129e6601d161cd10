namespace TwinTiles.Engine;

/// <summary>
/// Draws one engine's frame on a canvas: every enabled camera in depth order (the lowest first),
/// each with the renderers of the layers it shows, sorted by layer and order. It keeps its working
/// lists between frames, so a steady frame allocates nothing.
/// </summary>
public sealed class SceneDrawer
{
    private static readonly Comparison<Camera> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly List<Camera> _cameras = [];
    private readonly List<DrawEntry> _visible = [];
    private readonly Comparison<DrawEntry> _drawOrder = CompareDrawOrder;

    /// <summary>Draws <paramref name="host"/>'s cameras and renderers on <paramref name="canvas"/>.</summary>
    public void Draw(EngineHost host, ICanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(canvas);
        var registry = RenderRegistry.For(host);
        var (_, screenHeight) = RenderRegistry.ScreenSize(host);
        var recording = canvas as Headless.RecordingCanvas;
        recording?.BeginDrawing(screenHeight);
        _cameras.Clear();
        _cameras.AddRange(registry.Cameras);
        SortInDrawOrder(_cameras);
        foreach (var camera in _cameras)
        {
            var view = new CameraView(camera, screenHeight);
            if (view.Viewport.Width <= 0 || view.Viewport.Height <= 0)
            {
                continue;
            }

            recording?.BeginCamera(view);
            canvas.BeginViewport(view.Viewport, camera.ClearFlags == CameraClearFlags.SolidColor ? camera.BackgroundColor : null);
            Collect(registry, view);
            foreach (var entry in _visible)
            {
                canvas.SetSource(entry.Renderer);
                entry.Renderer.Draw(view, canvas);
            }

            canvas.EndViewport();
        }

        _visible.Clear();
        _cameras.Clear();
    }

    private void Collect(RenderRegistry registry, in CameraView view)
    {
        _visible.Clear();
        var mask = view.Camera.CullingMask;
        var far = view.Camera.FarClipPlane;
        foreach (var renderer in registry.Renderers)
        {
            if ((mask & (1 << renderer.GameObject.Layer)) == 0)
            {
                continue;
            }

            view.ToCanvas(renderer.Transform.Position, out var depth);
            if (depth < 0 || depth > far)
            {
                continue;
            }

            _visible.Add(new DrawEntry(renderer, renderer.SortingLayer, renderer.SortingOrder, depth, renderer.Sequence));
        }

        // The renderers are listed in the order they were enabled, which is often already the draw order.
        if (!InDrawOrder(_visible))
        {
            _visible.Sort(_drawOrder);
        }
    }

    private static bool InDrawOrder(List<DrawEntry> entries)
    {
        for (var i = 1; i < entries.Count; i++)
        {
            if (CompareDrawOrder(entries[i - 1], entries[i]) > 0)
            {
                return false;
            }
        }

        return true;
    }

    private static int CompareDrawOrder(DrawEntry a, DrawEntry b)
    {
        var byLayer = a.Layer.CompareTo(b.Layer);
        if (byLayer != 0)
        {
            return byLayer;
        }

        var byOrder = a.Order.CompareTo(b.Order);
        if (byOrder != 0)
        {
            return byOrder;
        }

        // The farther is drawn first, so the nearer covers it.
        var byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>A renderer seen by the camera, with its sort keys read once for the frame.</summary>
    private readonly record struct DrawEntry(Renderer Renderer, int Layer, int Order, float Depth, long Sequence);

    /// <summary>Puts cameras in the order they are drawn: by depth, the earlier enabled first among equal depths.</summary>
    internal static void SortInDrawOrder(List<Camera> cameras) => StableSort.Sort(cameras, ByDepth);
}
