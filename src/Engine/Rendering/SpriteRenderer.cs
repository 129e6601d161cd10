using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>
/// Draws a sprite at its object's transform: the sprite's pivot at the object's position, turned by
/// its rotation and sized by its scale (a negative scale mirrors the picture), tinted by <see cref="Renderer.Color"/>.
/// </summary>
public class SpriteRenderer : Renderer
{
    /// <summary>The picture to draw; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>The world-space box the sprite covers now, ignoring rotation: its centre and half-size.</summary>
    public (Vector3 Center, Vector3 Extents) Bounds
    {
        get
        {
            if (Sprite is not { } sprite)
            {
                return (Transform.Position, Vector3.Zero);
            }

            var scale = Transform.LossyScale;
            var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var offset = (new Vector2(0.5f, 0.5f) - sprite.Pivot) * size;
            return (Transform.Position + new Vector3(offset, 0), new Vector3(size / 2f, 0));
        }
    }

    /// <inheritdoc />
    protected internal override void Draw(in CameraView view, ICanvas canvas)
    {
        if (Sprite is not { } sprite)
        {
            return;
        }

        var transform = Transform;
        var scale = transform.LossyScale;
        var flipX = FlipX ^ (scale.X < 0);
        var flipY = FlipY ^ (scale.Y < 0);
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * view.PixelsPerUnit;
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        var position = view.ToCanvas(transform.Position, out _);
        var pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        var pivotY = flipY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y;
        var region = sprite.Region;
        var source = new Rect(region.X, region.Y, flipX ? -region.Width : region.Width, flipY ? -region.Height : region.Height);
        canvas.DrawSprite(sprite, source, position, size, new Vector2(pivotX * size.X, pivotY * size.Y), view.ToCanvasDegrees(transform.Rotation), Color);
    }
}
