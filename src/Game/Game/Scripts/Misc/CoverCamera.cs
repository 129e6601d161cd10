using System.Numerics;
using TwinTiles.Engine;

/// <summary>
/// Scales its sprite to cover the main camera's whole view, keeping the picture's proportions (the overflow is cut off),
/// and follows the window's shape.
/// </summary>
[RequireComponent(typeof(SpriteRenderer))]
public class CoverCamera : Behaviour
{
    // Looked up once: the fit runs every frame.
    private SpriteRenderer? _renderer;

    /// <summary>Fits the picture once before the first frame is drawn.</summary>
    protected override void Start() => Fit();

    /// <summary>Follows a change of the window's shape.</summary>
    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (!_renderer)
        {
            _renderer = GetComponent<SpriteRenderer>();
        }

        if (Camera.Main is not { } camera || _renderer?.Sprite is not { } sprite
            || sprite.WorldSize.X <= 0 || sprite.WorldSize.Y <= 0)
        {
            return;
        }

        var height = 2 * camera.OrthographicSize;
        var width = height * camera.Aspect;
        var scale = MathF.Max(width / sprite.WorldSize.X, height / sprite.WorldSize.Y);
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
