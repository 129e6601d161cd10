namespace TwinTiles.Engine;

/// <summary>
/// One line of text in the world: drawn at its object's position, <see cref="CharacterSize"/> world
/// units high at scale 1, placed by its <see cref="Anchor"/> and turned with the object.
/// </summary>
public sealed class TextMesh : Renderer
{
    /// <summary>The text to draw.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>The font; the backend's built-in one when null.</summary>
    public Font? Font { get; set; }

    /// <summary>The height of a line in world units at scale 1.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    /// <summary>The point of the text's box placed at the object's position, as fractions from its top-left ((0.5, 0.5): centred).</summary>
    public System.Numerics.Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <inheritdoc />
    protected internal override void Draw(in CameraView view, ICanvas canvas)
    {
        if (Text.Length == 0)
        {
            return;
        }

        var transform = Transform;
        var size = CharacterSize * MathF.Abs(transform.LossyScale.Y) * view.PixelsPerUnit.Y;
        if (size <= 0)
        {
            return;
        }

        var position = view.ToCanvas(transform.Position, out _);
        canvas.DrawText(Font, Text, position, Anchor, size, view.ToCanvasDegrees(transform.Rotation), Color);
    }
}
