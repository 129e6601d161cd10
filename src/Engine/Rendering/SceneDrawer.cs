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
    private readonly List<CameraOrder> _orders = [];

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
            foreach (var entry in OrderFor(camera).Collect(registry, view))
            {
                if (entry.Seen)
                {
                    canvas.SetSource(entry.Renderer);
                    entry.Renderer.Draw(view, canvas);
                }
            }

            canvas.EndViewport();
        }

        ForgetCamerasNotDrawn();
        _cameras.Clear();
    }

    /// <summary>Puts cameras in the order they are drawn: by depth, the earlier enabled first among equal depths.</summary>
    internal static void SortInDrawOrder(List<Camera> cameras) => StableSort.Sort(cameras, ByDepth);

    private CameraOrder OrderFor(Camera camera)
    {
        foreach (var order in _orders)
        {
            if (ReferenceEquals(order.Camera, camera))
            {
                return order;
            }
        }

        var added = new CameraOrder(camera);
        _orders.Add(added);
        return added;
    }

    // A camera that is gone lets go of its renderers.
    private void ForgetCamerasNotDrawn()
    {
        for (var i = _orders.Count - 1; i >= 0; i--)
        {
            if (!_cameras.Contains(_orders[i].Camera))
            {
                _orders.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// One camera's renderers in last frame's draw order. Each frame their keys are read afresh in that order, so a scene
    /// whose order did not change is checked in one pass and not sorted again; the list is rebuilt only when renderers
    /// enable or disable.
    /// </summary>
    private sealed class CameraOrder(Camera camera)
    {
        private readonly List<DrawEntry> _entries = [];
        private long _registryVersion = -1;

        public Camera Camera { get; } = camera;

        public List<DrawEntry> Collect(RenderRegistry registry, in CameraView view)
        {
            if (_registryVersion != registry.Version)
            {
                _entries.Clear();
                foreach (var renderer in registry.Renderers)
                {
                    _entries.Add(new DrawEntry(renderer));
                }

                _registryVersion = registry.Version;
            }

            var mask = view.Camera.CullingMask;
            var far = view.Camera.FarClipPlane;
            var entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
            var inOrder = true;
            for (var i = 0; i < entries.Length; i++)
            {
                ref var entry = ref entries[i];
                var renderer = entry.Renderer;
                entry.Layer = renderer.SortingLayer;
                entry.Order = renderer.SortingOrder;
                entry.Seen = (mask & (1 << renderer.GameObject.Layer)) != 0;
                if (entry.Seen)
                {
                    view.ToCanvas(renderer.Transform.Position, out entry.Depth);
                    entry.Seen = entry.Depth >= 0 && entry.Depth <= far;
                }
                else
                {
                    entry.Depth = 0;
                }

                inOrder = inOrder && (i == 0 || DrawOrder.Compare(entries[i - 1], entry) <= 0);
            }

            if (!inOrder)
            {
                entries.Sort(default(DrawOrder));
            }

            return _entries;
        }
    }

    /// <summary>A renderer with its sort keys as read this frame, and whether the camera sees it.</summary>
    private struct DrawEntry(Renderer renderer)
    {
        public readonly Renderer Renderer = renderer;
        public readonly long Sequence = renderer.Sequence;
        public int Layer;
        public int Order;
        public float Depth;
        public bool Seen;
    }

    private readonly struct DrawOrder : IComparer<DrawEntry>
    {
        public static int Compare(in DrawEntry a, in DrawEntry b)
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

        int IComparer<DrawEntry>.Compare(DrawEntry a, DrawEntry b) => Compare(a, b);
    }
}
