using System.Runtime.CompilerServices;

namespace TwinTiles.Engine;

/// <summary>
/// The cameras and renderers that are enabled on live objects of one engine, kept as they enable and
/// disable so that a frame is drawn without searching the scenes.
/// </summary>
internal sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<EngineHost, RenderRegistry> Registries = [];

    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private long _sequence;

    public List<Camera> Cameras => _cameras;

    public List<Renderer> Renderers => _renderers;

    /// <summary>Counts the changes to <see cref="Renderers"/>, so a drawer can tell when its copy of the list is stale.</summary>
    public long Version { get; private set; }

    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.CompareTag("MainCamera"))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    public static RenderRegistry For(EngineHost host) => Registries.GetValue(host, _ => new RenderRegistry());

    /// <summary>The screen's size in pixels, as read at the start of the frame, for cameras of <paramref name="host"/> (1280 by 720 with no host).</summary>
    public static (float Width, float Height) ScreenSize(EngineHost? host) =>
        host is null ? (1280f, 720f) : (host.Screen.Width, host.Screen.Height);

    public void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    public void Remove(Camera camera) => _cameras.Remove(camera);

    public void Add(Renderer renderer)
    {
        if (!_renderers.Contains(renderer))
        {
            renderer.Sequence = ++_sequence;
            _renderers.Add(renderer);
            Version++;
        }
    }

    public void Remove(Renderer renderer)
    {
        if (_renderers.Remove(renderer))
        {
            Version++;
        }
    }
}
