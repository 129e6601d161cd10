using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// One thing the UI asks the renderer to draw, already placed in UI space (origin at the centre,
/// y up, 720 units high) with its final colour and alpha. A root lists them in draw order.
/// </summary>
public readonly record struct WidgetDrawCommand
{
    /// <summary>Whether this draws a picture or text.</summary>
    public WidgetDrawKind Kind { get; init; }

    /// <summary>The component that asked for it.</summary>
    public Component Owner { get; init; }

    /// <summary>Where to draw, in UI units.</summary>
    public Rect Rect { get; init; }

    /// <summary>The tint with the final alpha.</summary>
    public Color Color { get; init; }

    /// <summary>The picture, for picture commands.</summary>
    public Sprite? Picture { get; init; }

    /// <summary>The region of the picture's texture to draw, in pixels from the texture's top-left corner (a fill shows only the left part of the picture's region).</summary>
    public Rect SourceRect { get; init; }

    /// <summary>The text, for text commands.</summary>
    public string? Text { get; init; }

    /// <summary>The text height in UI units, for text commands.</summary>
    public float FontSize { get; init; }

    /// <summary>Where the text sits across <see cref="Rect"/>, for text commands.</summary>
    public LabelAlignment Alignment { get; init; }

    internal static WidgetDrawCommand ForPicture(Component owner, Rect rect, Color color, Sprite picture, Rect source) =>
        new() { Kind = WidgetDrawKind.Picture, Owner = owner, Rect = rect, Color = color, Picture = picture, SourceRect = source };

    internal static WidgetDrawCommand ForText(Component owner, Rect rect, Color color, string text, float fontSize, LabelAlignment alignment) =>
        new() { Kind = WidgetDrawKind.Text, Owner = owner, Rect = rect, Color = color, Text = text, FontSize = fontSize, Alignment = alignment };
}
