using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>
/// An orthographic camera looking along its transform's forward axis. It shows a view
/// 2 × <see cref="OrthographicSize"/> world units high and <see cref="Aspect"/> times that wide in its
/// viewport rectangle; several cameras are drawn in <see cref="Depth"/> order, the lowest first.
/// Screen points are in pixels from the bottom-left corner of the window; viewport points run from
/// (0, 0) at the viewport's bottom-left to (1, 1) at its top-right; z is the distance along the view.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _orthographicSize = 5f;
    private float? _aspect;
    private Rect _rect = new(0, 0, 1, 1);

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main => RenderRegistry.For(EngineHost.RequireCurrent()).MainCamera;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be positive.");
    }

    /// <summary>Width over height of the view: the viewport's own pixel ratio (so it follows the window) unless set.</summary>
    public float Aspect
    {
        get => _aspect ?? (PixelHeight > 0 ? PixelWidth / PixelHeight : 1f);
        set => _aspect = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The aspect must be positive.");
    }

    /// <summary>The viewport as fractions of the window, from its bottom-left corner.</summary>
    public Rect Rect
    {
        get => _rect;
        set => _rect = value.Width > 0 && value.Height > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The viewport needs a positive size.");
    }

    /// <summary>The draw order among cameras: lower depths are drawn first, so higher ones appear on top.</summary>
    public float Depth { get; set; }

    /// <summary>The distance of the near plane: rays from screen points start there.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>The distance of the far plane: nothing beyond it is drawn or hit by a press.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>What the camera does to its viewport before drawing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The colour the viewport is cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The layers the camera draws (and presses reach), one bit per layer; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The viewport in window pixels, from the bottom-left corner.</summary>
    public Rect PixelRect
    {
        get
        {
            var (width, height) = ScreenSize();
            return new Rect(_rect.X * width, _rect.Y * height, _rect.Width * width, _rect.Height * height);
        }
    }

    /// <summary>The viewport's width in pixels.</summary>
    public float PixelWidth => PixelRect.Width;

    /// <summary>The viewport's height in pixels.</summary>
    public float PixelHeight => PixelRect.Height;

    /// <summary>Goes back to an aspect that follows the viewport.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>The screen point of a world point (z: its distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at a screen point, <c>screen.Z</c> world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The viewport point of a world point (z: its distance in front of the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var height = 2f * _orthographicSize;
        return new Vector3((local.X / (height * Aspect)) + 0.5f, (local.Y / height) + 0.5f, local.Z);
    }

    /// <summary>The world point at a viewport point, <c>viewport.Z</c> world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var height = 2f * _orthographicSize;
        var local = new Vector3((viewport.X - 0.5f) * height * Aspect, (viewport.Y - 0.5f) * height, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The viewport point of a screen point (z is kept).</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3((screen.X - pixels.X) / pixels.Width, (screen.Y - pixels.Y) / pixels.Height, screen.Z);
    }

    /// <summary>The screen point of a viewport point (z is kept).</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + (viewport.X * pixels.Width), pixels.Y + (viewport.Y * pixels.Height), viewport.Z);
    }

    /// <summary>The ray through a screen point: from the near plane along the camera's forward axis.</summary>
    public Ray ScreenPointToRay(Vector3 screen) =>
        new(ScreenToWorldPoint(screen with { Z = NearClipPlane }), Transform.Forward);

    /// <summary>Whether a screen point lies inside this camera's viewport.</summary>
    public bool ViewportContains(Vector2 screen) => PixelRect.Contains(screen);

    internal override void EnterEngine() => RenderRegistry.For(GameObject.Host).Add(this);

    internal override void LeaveEngine() => RenderRegistry.For(GameObject.Host).Remove(this);

    private (float Width, float Height) ScreenSize() => RenderRegistry.ScreenSize(AttachedObjectHost());

    private EngineHost? AttachedObjectHost() => AttachedObject?.Host;
}
