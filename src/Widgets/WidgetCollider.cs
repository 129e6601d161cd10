using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// The box that receives presses for its object through the UI root. Switched off (disabled, or
/// its object inactive) it receives nothing, and presses fall through to what lies below.
/// </summary>
public sealed class WidgetCollider : Behaviour
{
    /// <summary>The box's centre relative to the object, in the object's UI units.</summary>
    public Vector2 Center { get; set; }

    /// <summary>The box's size in UI units; zero means the size of the widget on the same object.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The box in the UI space of the root above it (origin at the centre, y up), with the object's scale applied.</summary>
    public Rect GetUiRect() => GetUiRect(GameObject.GetComponentInParent<UiRoot>(includeInactive: true));

    internal Rect GetUiRect(UiRoot? root)
    {
        var (centre, scale) = Widget.UiPlacement(Transform, root);
        var size = Size;
        if (size == Vector2.Zero && GetComponent<Widget>() is { } widget)
        {
            size = new Vector2(widget.Width, widget.Height);
        }

        size *= scale;
        centre += Center * scale;
        return new Rect(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
    }
}
