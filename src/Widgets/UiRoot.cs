using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// The root of a UI tree, with a camera of its own: it shows 720 UI units of height with the origin
/// at the centre of the window and y up, scaled to the window's height, and is drawn over the world
/// (its <see cref="CameraDepth"/> is above the world camera's). Every frame it turns each new press
/// into a click on the topmost switched-on <see cref="WidgetCollider"/> under it.
/// </summary>
public sealed class UiRoot : Behaviour
{
    /// <summary>The visible height of the UI in UI units, whatever the window's size.</summary>
    public const float VisibleHeight = 720f;

    private readonly List<Vector2> _presses = [];
    private readonly List<WidgetCollider> _colliders = [];
    private readonly List<Widget> _widgets = [];
    private readonly List<UiText> _texts = [];
    private readonly List<DrawEntry> _entries = [];
    private readonly Comparison<DrawEntry> _drawOrder = CompareDrawOrder;

    /// <summary>The draw order among cameras: the UI is drawn after every camera of a lower depth.</summary>
    public float CameraDepth { get; set; } = 100f;

    /// <summary>Window pixels per UI unit: the window's height over 720.</summary>
    public static float PixelsPerUnit => Screen.Height > 0 ? Screen.Height / VisibleHeight : 1f;

    /// <summary>The visible size of the UI in UI units: 720 high, as wide as the window's aspect makes it.</summary>
    public static Vector2 VisibleSize => new(Screen.Width / PixelsPerUnit, VisibleHeight);

    /// <summary>
    /// Whether a press at <paramref name="screenPoint"/> (pixels from the bottom-left) lands on a
    /// switched-on widget collider of any root. World input asks this first, so a press on a widget
    /// never also reaches the world below it.
    /// </summary>
    public static bool IsScreenPointOverUi(Vector2 screenPoint)
    {
        foreach (var root in FindObjectsOfType<UiRoot>())
        {
            if (root.IsActiveAndEnabled && root.HitTest(screenPoint) is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Converts a window point (pixels from the bottom-left) to UI units (origin at the centre, y up).</summary>
    public static Vector2 ScreenToUi(Vector2 screenPoint)
    {
        var ppu = PixelsPerUnit;
        return new Vector2((screenPoint.X - (Screen.Width / 2f)) / ppu, (screenPoint.Y - (Screen.Height / 2f)) / ppu);
    }

    /// <summary>Converts a point in UI units to a window point (pixels from the bottom-left).</summary>
    public static Vector2 UiToScreen(Vector2 uiPoint)
    {
        var ppu = PixelsPerUnit;
        return new Vector2((uiPoint.X * ppu) + (Screen.Width / 2f), (uiPoint.Y * ppu) + (Screen.Height / 2f));
    }

    /// <summary>The world position of the UI point at <paramref name="viewport"/> (0 to 1 across and up the window), so objects under this root can be placed there.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var size = VisibleSize;
        var ui = new Vector3((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y, viewport.Z);
        return Transform.Position + (ui * Transform.LossyScale);
    }

    /// <summary>The topmost switched-on collider under this root at <paramref name="screenPoint"/>: the highest panel depth, then the highest widget depth, then the last in the hierarchy.</summary>
    public WidgetCollider? HitTest(Vector2 screenPoint)
    {
        var ui = ScreenToUi(screenPoint);
        GameObject.GetComponentsInChildren(false, _colliders);
        WidgetCollider? best = null;
        (int Panel, int Depth) bestKey = default;
        foreach (var collider in _colliders)
        {
            if (!collider.IsActiveAndEnabled || !collider.GetUiRect(this).Contains(ui))
            {
                continue;
            }

            var key = (Widget.PanelDepthOf(collider.Transform), collider.GetComponent<Widget>()?.Depth ?? 0);
            if (best is null || key.CompareTo(bestKey) >= 0)
            {
                best = collider;
                bestKey = key;
            }
        }

        _colliders.Clear();
        return best;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with what the UI draws this frame, in draw order:
    /// by panel depth, then widget depth, then hierarchy order. Hidden, disabled and fully transparent
    /// widgets draw nothing.
    /// </summary>
    public void CollectDrawCommands(List<WidgetDrawCommand> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        _entries.Clear();
        GameObject.GetComponentsInChildren(false, _widgets);
        GameObject.GetComponentsInChildren(false, _texts);
        foreach (var widget in _widgets)
        {
            if (widget.IsActiveAndEnabled && widget.FinalAlpha > 0f)
            {
                _entries.Add(new DrawEntry(Widget.PanelDepthOf(widget.Transform), widget.Depth, _entries.Count, widget, null));
            }
        }

        foreach (var text in _texts)
        {
            if (text.IsActiveAndEnabled)
            {
                _entries.Add(new DrawEntry(Widget.PanelDepthOf(text.Transform), text.Depth, _entries.Count, null, text));
            }
        }

        _entries.Sort(_drawOrder);
        foreach (var entry in _entries)
        {
            if (entry.Widget is not null)
            {
                entry.Widget.CollectDrawCommands(this, into);
            }
            else
            {
                entry.Text!.CollectDrawCommands(this, into);
            }
        }

        _entries.Clear();
        _widgets.Clear();
        _texts.Clear();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        Presses.Collect(_presses);
        foreach (var press in _presses)
        {
            Press(press);
        }
    }

    private void Press(Vector2 screenPoint)
    {
        var hit = HitTest(screenPoint);
        if (hit is null || CoveredByHigherRoot(screenPoint))
        {
            return;
        }

        if (hit.GetComponent<WidgetButton>() is { } button)
        {
            button.Click();
        }
        else
        {
            hit.GameObject.SendMessage(WidgetButton.ClickMessage, null, SendMessageOptions.DontRequireReceiver);
        }
    }

    private bool CoveredByHigherRoot(Vector2 screenPoint)
    {
        foreach (var root in FindObjectsOfType<UiRoot>())
        {
            if (root != this && root.IsActiveAndEnabled && root.CameraDepth > CameraDepth && root.HitTest(screenPoint) is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static int CompareDrawOrder(DrawEntry a, DrawEntry b)
    {
        var byPanel = a.Panel.CompareTo(b.Panel);
        if (byPanel != 0)
        {
            return byPanel;
        }

        var byDepth = a.Depth.CompareTo(b.Depth);
        return byDepth != 0 ? byDepth : a.Index.CompareTo(b.Index);
    }

    private readonly record struct DrawEntry(int Panel, int Depth, int Index, Widget? Widget, UiText? Text);
}
