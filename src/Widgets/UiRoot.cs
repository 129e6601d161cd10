using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// The root of a UI tree, with a camera of its own: it shows 720 UI units of height with the origin
/// at the root and y up, scaled to the window's height (a root scaled to the world's units still
/// shows 720 of its own units), and is drawn over the world (its camera's
/// depth is above the world camera's, and other cameras stop showing the "UI" layer). The camera
/// draws the widgets in draw order, and a press that it receives on a switched-on
/// <see cref="WidgetCollider"/> clicks the topmost one: it never reaches the world below.
/// </summary>
public sealed class UiRoot : Behaviour
{
    /// <summary>The visible height of the UI in UI units, whatever the window's size.</summary>
    public const float VisibleHeight = 720f;

    /// <summary>The engine layer of everything the UI draws and of the boxes that take its presses.</summary>
    public const int UiLayer = 5;

    // The camera stands this far in front of the UI, looking at it.
    private const float CameraDistance = 100f;

    private readonly List<WidgetCollider> _colliders = [];
    private readonly List<Widget> _widgets = [];
    private readonly List<UiText> _texts = [];
    private readonly List<DrawEntry> _entries = [];
    private readonly Comparison<DrawEntry> _drawOrder = CompareDrawOrder;

    // The press the UI took in the current frame: a button may hide itself (and its box) as it is clicked,
    // before world input asks whether that press was the UI's.
    [ThreadStatic]
    private static PressTaken? _pressTaken;

    private float _cameraDepth = 100f;
    private UiPressBoxes? _pressBoxes;
    private Camera? _camera;

    /// <summary>The draw order among cameras: the UI is drawn after, and takes presses before, every camera of a lower depth.</summary>
    public float CameraDepth
    {
        get => _cameraDepth;
        set
        {
            _cameraDepth = value;
            if (_camera is not null)
            {
                _camera.Depth = value;
            }
        }
    }

    /// <summary>The UI's own camera, made when the root wakes: orthographic, 720 units high, drawing only the "UI" layer.</summary>
    public Camera UiCamera => _camera ?? throw new InvalidOperationException("The UI root has not woken yet; its camera is made when it wakes.");

    /// <summary>The font of labels and UI texts (the game's font); none uses the renderer's built-in one.</summary>
    public Font? Font { get; set; }

    /// <summary>Window pixels per UI unit: the window's height over 720.</summary>
    public static float PixelsPerUnit => Screen.Height > 0 ? Screen.Height / VisibleHeight : 1f;

    /// <summary>The visible size of the UI in UI units: 720 high, as wide as the window's aspect makes it.</summary>
    public static Vector2 VisibleSize => new(Screen.Width / PixelsPerUnit, VisibleHeight);

    /// <summary>
    /// Whether a press at <paramref name="screenPoint"/> (pixels from the bottom-left) lands on a
    /// switched-on widget collider of any root, or is the press a widget took in this frame (whose
    /// click may have hidden it meanwhile). World input asks this first, so a press on a widget
    /// never also reaches the world below it.
    /// </summary>
    public static bool IsScreenPointOverUi(Vector2 screenPoint)
    {
        if (_pressTaken is { } taken && taken.Frame == Time.FrameCount
            && taken.Host.TryGetTarget(out var host) && ReferenceEquals(host, EngineHost.Current)
            && Vector2.DistanceSquared(taken.Point, screenPoint) < 1f)
        {
            return true;
        }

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

            var key = PressRank(collider);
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

    /// <summary>Where a collider stands among presses: its panel's depth, then its widget's depth.</summary>
    internal static (int Panel, int Depth) PressRank(WidgetCollider collider) =>
        (Widget.PanelDepthOf(collider.Transform), collider.GetComponent<Widget>()?.Depth ?? 0);

    /// <summary>Notes that the UI took the pointer's press of this frame.</summary>
    internal static void NotePressTaken()
    {
        if (EngineHost.Current is { } host)
        {
            var pointer = Input.MousePosition;
            _pressTaken = new PressTaken(new WeakReference<EngineHost>(host), Time.FrameCount, new Vector2(pointer.X, pointer.Y));
        }
    }

    /// <summary>Clicks <paramref name="target"/> as a press on it does: its button's click when it has one, else the message "OnClick" to its object; nothing once it is switched off.</summary>
    internal static void Deliver(WidgetCollider target)
    {
        if (!target.IsActiveAndEnabled)
        {
            return;
        }

        if (target.GetComponent<WidgetButton>() is { } button)
        {
            button.Click();
        }
        else
        {
            target.GameObject.SendMessage(WidgetButton.ClickMessage, null, SendMessageOptions.DontRequireReceiver);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        var cameraObject = new GameObject("UI Camera", Transform) { Layer = UiLayer };
        _camera = cameraObject.AddComponent<Camera>();
        FitCamera();
        _camera.Depth = _cameraDepth;
        _camera.ClearFlags = CameraClearFlags.Nothing;
        _camera.CullingMask = 1 << UiLayer;
        var drawn = new GameObject("UI Drawn", Transform) { Layer = UiLayer };
        drawn.AddComponent<UiRenderer>().Root = this;
        _pressBoxes = new UiPressBoxes(this, drawn.Transform);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        foreach (var camera in FindObjectsOfType<Camera>())
        {
            HideUiLayerFrom(camera);
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        // A world camera made after the root started must not draw the UI a second time.
        HideUiLayerFrom(Camera.Main);
        FitCamera();
        _pressBoxes!.Layout();
    }

    // The camera sees 720 of the root's units however the root is scaled (a scene may scale it to
    // match the world's units), from the same distance in world units.
    private void FitCamera()
    {
        var scale = Transform.LossyScale;
        var y = MathF.Abs(scale.Y);
        var z = MathF.Abs(scale.Z);
        _camera!.OrthographicSize = VisibleHeight / 2f * (y > 0f ? y : 1f);
        _camera.Transform.LocalPosition = new Vector3(0f, 0f, -CameraDistance / (z > 0f ? z : 1f));
    }

    // Another root's camera keeps the layer it exists to draw.
    private static void HideUiLayerFrom(Camera? camera)
    {
        if (camera is not null && camera.Transform.Parent?.GameObject.GetComponent<UiRoot>() is null)
        {
            camera.CullingMask &= ~(1 << UiLayer);
        }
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

    private sealed record PressTaken(WeakReference<EngineHost> Host, int Frame, Vector2 Point);
}
