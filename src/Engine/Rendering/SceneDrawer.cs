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
    private readonly List<(Renderer Renderer, float Depth)> _visible = [];
    private readonly Comparison<(Renderer Renderer, float Depth)> _drawOrder = CompareDrawOrder;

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
            foreach (var (renderer, _) in _visible)
            {
                canvas.SetSource(renderer);
                renderer.Draw(view, canvas);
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

            _visible.Add((renderer, depth));
        }

        _visible.Sort(_drawOrder);
    }

    private static int CompareDrawOrder((Renderer Renderer, float Depth) a, (Renderer Renderer, float Depth) b)
    {
        var byLayer = a.Renderer.SortingLayer.CompareTo(b.Renderer.SortingLayer);
        if (byLayer != 0)
        {
            return byLayer;
        }

        var byOrder = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (byOrder != 0)
        {
            return byOrder;
        }

        // The farther is drawn first, so the nearer covers it.
        var byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Renderer.Sequence.CompareTo(b.Renderer.Sequence);
    }

    /// <summary>Puts cameras in the order they are drawn: by depth, the earlier enabled first among equal depths.</summary>
    internal static void SortInDrawOrder(List<Camera> cameras) => StableSort.Sort(cameras, ByDepth);
}
