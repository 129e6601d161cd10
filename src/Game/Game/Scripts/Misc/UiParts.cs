using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;

/// <summary>Scene-building shortcuts for the game's widgets: a picture at its own pixel size, a line of text.</summary>
public static class UiParts
{
    /// <summary>Adds a picture widget named <paramref name="name"/> under <paramref name="parent"/> showing the asset <paramref name="picture"/> at its pixel size.</summary>
    public static SpriteWidget AddPicture(Transform parent, string name, string picture, Vector2 position, int depth)
    {
        var widget = new GameObject(name, parent).AddComponent<SpriteWidget>();
        widget.Picture = GameAssets.Picture(picture);
        widget.Width = widget.PixelWidth;
        widget.Height = widget.PixelHeight;
        widget.Depth = depth;
        widget.Transform.LocalPosition = new Vector3(position, 0f);
        return widget;
    }

    /// <summary>Adds a label named <paramref name="name"/> under <paramref name="parent"/>, one line high, <paramref name="width"/> wide.</summary>
    public static Label AddLabel(Transform parent, string name, string text, Vector2 position, int fontSize, Color color, float width, int depth)
    {
        var label = new GameObject(name, parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Width = width;
        label.Height = fontSize * 1.4f;
        label.Depth = depth;
        label.Transform.LocalPosition = new Vector3(position, 0f);
        return label;
    }
}
