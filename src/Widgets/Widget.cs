using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// A rectangle of the UI: colour, alpha, width, height (UI units, centred on its object) and depth
/// (higher is drawn over lower and is hit first). Its alpha multiplies down to every widget under
/// it, so fading a container fades all it holds. A plain widget draws nothing itself.
/// </summary>
public class Widget : Behaviour
{
    private Color _color = Color.White;

    /// <summary>The tint; its alpha is the widget's own <see cref="Alpha"/>.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            MarkAsChanged();
        }
    }

    /// <summary>The widget's own alpha (the colour's), before its ancestors' alphas are multiplied in.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color.WithAlpha(value);
    }

    /// <summary>The width in UI units.</summary>
    public float Width { get; set; } = 100f;

    /// <summary>The height in UI units.</summary>
    public float Height { get; set; } = 100f;

    /// <summary>The draw and hit order within its panel: higher depths are drawn over lower ones and are hit first.</summary>
    public int Depth { get; set; }

    /// <summary>Counts the changes marked on the widget, so a renderer that caches what it drew knows to redraw.</summary>
    public int ChangeCount { get; private set; }

    /// <summary>The alpha the widget is drawn with: its own alpha times that of every widget above it.</summary>
    public float FinalAlpha
    {
        get
        {
            var alpha = Alpha;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var above = t.GameObject.GetComponent<Widget>();
                if (above is not null)
                {
                    alpha *= above.Alpha;
                }
            }

            return alpha;
        }
    }

    /// <summary>The UI root above the widget, or none when it is not under one.</summary>
    public UiRoot? Root => GameObject.GetComponentInParent<UiRoot>(includeInactive: true);

    /// <summary>Tells renderers that something they cannot see changing (a picture's pixels, a size set from code) has changed.</summary>
    public void MarkAsChanged() => ChangeCount++;

    /// <summary>The widget's rectangle in the UI space of its root (origin at the centre, y up), with the object's scale applied.</summary>
    public Rect GetUiRect() => GetUiRect(Root);

    internal Rect GetUiRect(UiRoot? root)
    {
        var (centre, scale) = UiPlacement(Transform, root);
        var size = new Vector2(Width * scale.X, Height * scale.Y);
        return new Rect(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
    }

    internal static (Vector2 Centre, Vector2 Scale) UiPlacement(Transform transform, UiRoot? root)
    {
        var position = transform.Position;
        var scale = transform.LossyScale;
        if (root is null)
        {
            return (new Vector2(position.X, position.Y), new Vector2(scale.X, scale.Y));
        }

        var rootPosition = root.Transform.Position;
        var rootScale = root.Transform.LossyScale;
        var rx = rootScale.X == 0f ? 1f : rootScale.X;
        var ry = rootScale.Y == 0f ? 1f : rootScale.Y;
        return (
            new Vector2((position.X - rootPosition.X) / rx, (position.Y - rootPosition.Y) / ry),
            new Vector2(scale.X / rx, scale.Y / ry));
    }

    /// <summary>The depth of the nearest panel at or above <paramref name="transform"/>; widgets of a deeper panel are drawn over a shallower panel's.</summary>
    internal static int PanelDepthOf(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var panel = t.GameObject.GetComponent<Panel>();
            if (panel is not null)
            {
                return panel.Depth;
            }
        }

        return 0;
    }

    /// <summary>Adds this widget's draw commands; plain widgets and panels draw nothing.</summary>
    internal virtual void CollectDrawCommands(UiRoot root, List<WidgetDrawCommand> into)
    {
    }
}
