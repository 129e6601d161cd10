using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>One camera's mapping from world points to canvas pixels, worked out once per camera per frame.</summary>
public readonly struct CameraView
{
    private readonly Vector3 _position;
    private readonly Quaternion _rotation;
    private readonly Quaternion _inverseRotation;
    private readonly Vector2 _centre;

    /// <summary>Works out the mapping of <paramref name="camera"/> on a screen <paramref name="screenHeight"/> pixels high.</summary>
    public CameraView(Camera camera, float screenHeight)
    {
        Camera = camera;
        var pixels = camera.PixelRect;
        _position = camera.Transform.Position;
        _rotation = camera.Transform.Rotation;
        _inverseRotation = Quaternion.Inverse(_rotation);
        PixelsPerUnit = new Vector2(
            pixels.Width / (2f * camera.OrthographicSize * camera.Aspect),
            pixels.Height / (2f * camera.OrthographicSize));
        _centre = new Vector2(pixels.X + (pixels.Width / 2f), screenHeight - (pixels.Y + (pixels.Height / 2f)));
        Viewport = new Rect(pixels.X, screenHeight - pixels.YMax, pixels.Width, pixels.Height);
    }

    /// <summary>The camera.</summary>
    public Camera Camera { get; }

    /// <summary>Canvas pixels per world unit across and down.</summary>
    public Vector2 PixelsPerUnit { get; }

    /// <summary>The viewport in canvas pixels.</summary>
    public Rect Viewport { get; }

    /// <summary>The canvas point of a world point, and its distance in front of the camera.</summary>
    public Vector2 ToCanvas(Vector3 world, out float depth)
    {
        var local = Vector3.Transform(world - _position, _inverseRotation);
        depth = local.Z;
        return new Vector2(_centre.X + (local.X * PixelsPerUnit.X), _centre.Y - (local.Y * PixelsPerUnit.Y));
    }

    /// <summary>The world point at a canvas point, <paramref name="depth"/> in front of the camera.</summary>
    public Vector3 ToWorld(Vector2 canvas, float depth)
    {
        var local = new Vector3((canvas.X - _centre.X) / PixelsPerUnit.X, (_centre.Y - canvas.Y) / PixelsPerUnit.Y, depth);
        return _position + Vector3.Transform(local, _rotation);
    }

    /// <summary>The clockwise canvas angle, in degrees, of a world rotation seen by this camera.</summary>
    public float ToCanvasDegrees(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, _inverseRotation * rotation);
        return -MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
    }
}
