using System.Numerics;

namespace TwinTiles.Engine.Headless;

/// <summary>
/// One picture or text as the recording canvas saw it drawn. Rectangles are the unturned box: on the canvas in pixels from the
/// window's top-left (y down, as drawn), on the screen in pixels from the bottom-left (y up, as input reports presses), in the
/// world in units (y up). Nothing is measured headless, so a text's box has its line height and no width.
/// </summary>
public readonly record struct DrawnItem
{
    /// <summary>Whether a picture or a text was drawn.</summary>
    public DrawnKind Kind { get; init; }

    /// <summary>The position in the frame's draw order, from 0.</summary>
    public int Index { get; init; }

    /// <summary>For a picture, the sprite's name (the texture's name for a bare texture); else null.</summary>
    public string? Picture { get; init; }

    /// <summary>The sprite drawn, when drawn as one.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The texture drawn, for a picture.</summary>
    public Texture? Texture { get; init; }

    /// <summary>The region of the texture drawn, in its pixels from its top-left (a negative size mirrors).</summary>
    public Rect SourceRect { get; init; }

    /// <summary>For a text, the text; else null.</summary>
    public string? Text { get; init; }

    /// <summary>The font of a text; null for the backend's built-in one.</summary>
    public Font? Font { get; init; }

    /// <summary>A text's line height in canvas pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>The point of a text's box placed at <see cref="CanvasPosition"/>, as fractions from its top-left.</summary>
    public Vector2 Anchor { get; init; }

    /// <summary>The tint (a text's colour), alpha included.</summary>
    public Color Tint { get; init; }

    /// <summary>The tint's alpha.</summary>
    public float Alpha => Tint.A;

    /// <summary>The clockwise turn on the canvas, in degrees, about <see cref="CanvasPosition"/>.</summary>
    public float Rotation { get; init; }

    /// <summary>The canvas point the picture's origin or the text's anchor was placed at.</summary>
    public Vector2 CanvasPosition { get; init; }

    /// <summary>A picture's turning point, from its box's top-left, in canvas pixels.</summary>
    public Vector2 Origin { get; init; }

    /// <summary>The box on the canvas, in pixels from the top-left, y down.</summary>
    public Rect CanvasRect { get; init; }

    /// <summary>The box on the screen, in pixels from the bottom-left, y up.</summary>
    public Rect ScreenRect { get; init; }

    /// <summary>The box in the world, as the camera that drew it sees it.</summary>
    public Rect WorldRect { get; init; }

    /// <summary>The world point at <see cref="CanvasPosition"/> (x, y).</summary>
    public Vector2 WorldPosition { get; init; }

    /// <summary>The component that drew it: the renderer, or the widget a UI renderer drew it for.</summary>
    public Component? DrawnBy { get; init; }

    /// <summary>The renderer that drew it.</summary>
    public Renderer? Renderer { get; init; }

    /// <summary>The camera that drew it.</summary>
    public Camera? Camera { get; init; }

    /// <summary>The drawing renderer's sorting layer.</summary>
    public int SortingLayer { get; init; }

    /// <summary>The drawing renderer's order within its sorting layer.</summary>
    public int SortingOrder { get; init; }

    /// <summary>The object of <see cref="DrawnBy"/>, or null.</summary>
    public GameObject? GameObject => DrawnBy?.AttachedObject;

    /// <summary>Whether this is a picture of that name (the sprite's or its texture's).</summary>
    public bool IsPicture(string name) =>
        Kind == DrawnKind.Picture && (string.Equals(Picture, name, StringComparison.Ordinal) || string.Equals(Texture?.Name, name, StringComparison.Ordinal));

    /// <inheritdoc />
    public override string ToString() => Kind == DrawnKind.Picture
        ? $"picture {Picture} at {ScreenRect} tint {Tint}"
        : $"text \"{Text}\" at {ScreenRect} size {FontSize}";
}
