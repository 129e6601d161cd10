using System.Numerics;
using System.Text;

namespace TwinTiles.Engine.Headless;

/// <summary>
/// A canvas that paints nothing and writes down what the scene drawer puts on it, with where, how and by whom: the headless
/// renderer draws every frame into one, so tests can ask what is on screen. Each drawing starts a fresh record; the lists are
/// reused from frame to frame (a steady frame allocates nothing), so copy what must outlive the next frame.
/// </summary>
public sealed class RecordingCanvas : ICanvas
{
    private readonly List<DrawnItem> _items = [];
    private readonly List<DrawnViewport> _viewports = [];
    private CameraView _view;
    private bool _hasView;
    private float _screenHeight;
    private Component? _source;
    private Renderer? _renderer;

    /// <summary>Whether draws are written down (on by default).</summary>
    public bool Recording { get; set; } = true;

    /// <summary>The pictures and texts of the last drawing, in draw order (the first is the farthest back).</summary>
    public IReadOnlyList<DrawnItem> Items => _items;

    /// <summary>The camera passes of the last drawing, in draw order.</summary>
    public IReadOnlyList<DrawnViewport> Viewports => _viewports;

    /// <summary>The pictures drawn, in draw order.</summary>
    public IEnumerable<DrawnItem> Pictures => _items.Where(static i => i.Kind == DrawnKind.Picture);

    /// <summary>The texts drawn, in draw order.</summary>
    public IEnumerable<DrawnItem> Texts => _items.Where(static i => i.Kind == DrawnKind.Text);

    /// <summary>Every picture of that sprite or texture name, in draw order.</summary>
    public IReadOnlyList<DrawnItem> PicturesNamed(string name) => [.. _items.Where(i => i.IsPicture(name))];

    /// <summary>Whether a picture of that sprite or texture name was drawn.</summary>
    public bool HasPicture(string name) => _items.Exists(i => i.IsPicture(name));

    /// <summary>Whether that exact text was drawn.</summary>
    public bool HasText(string text) => _items.Exists(i => IsText(i, text));

    /// <summary>The first picture drawn of that sprite or texture name; fails with what was drawn when there is none.</summary>
    public DrawnItem Picture(string name) =>
        _items.FindIndex(i => i.IsPicture(name)) is var index and >= 0 ? _items[index] : throw Missing($"picture \"{name}\"");

    /// <summary>The first drawing of that exact text; fails with what was drawn when there is none.</summary>
    public DrawnItem Text(string text) =>
        _items.FindIndex(i => IsText(i, text)) is var index and >= 0 ? _items[index] : throw Missing($"text \"{text}\"");

    /// <summary>What was drawn for an object or its children, in draw order.</summary>
    public IReadOnlyList<DrawnItem> ItemsOf(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return [.. _items.Where(i => i.GameObject is { } drawnBy && drawnBy.Transform.IsChildOf(gameObject.Transform))];
    }

    /// <summary>One line per item, for failure messages.</summary>
    public string Describe()
    {
        var lines = new StringBuilder();
        foreach (var item in _items)
        {
            lines.Append("  ").Append(item.ToString()).Append('\n');
        }

        return lines.Length == 0 ? "  (nothing)" : lines.ToString();
    }

    /// <summary>Forgets the last drawing.</summary>
    public void Clear()
    {
        _items.Clear();
        _viewports.Clear();
        _hasView = false;
        _source = null;
        _renderer = null;
    }

    /// <inheritdoc />
    public void BeginViewport(Rect viewport, Color? clear)
    {
        if (Recording && _hasView)
        {
            _viewports.Add(new DrawnViewport(_view.Camera, viewport, clear));
        }
    }

    /// <inheritdoc />
    public void EndViewport()
    {
    }

    /// <inheritdoc />
    public void SetSource(Component source)
    {
        _source = source;
        if (source is Renderer renderer)
        {
            _renderer = renderer;
        }
    }

    /// <inheritdoc />
    public void DrawSprite(Sprite sprite, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) =>
        AddPicture(sprite, sprite.Texture, source, position, size, origin, rotationDegrees, tint);

    /// <inheritdoc />
    public void DrawTexture(Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) =>
        AddPicture(null, texture, source, position, size, origin, rotationDegrees, tint);

    /// <inheritdoc />
    public void DrawText(Font? font, string text, Vector2 position, Vector2 anchor, float size, float rotationDegrees, Color color)
    {
        if (!Recording)
        {
            return;
        }

        var box = new Rect(position.X, position.Y - (anchor.Y * size), 0f, size);
        _items.Add(Placed(new DrawnItem
        {
            Kind = DrawnKind.Text,
            Text = text,
            Font = font,
            FontSize = size,
            Anchor = anchor,
            Tint = color,
            Rotation = rotationDegrees,
            CanvasPosition = position,
            CanvasRect = box,
        }));
    }

    /// <summary>Starts a drawing on a screen <paramref name="screenHeight"/> pixels high: the last one is forgotten.</summary>
    internal void BeginDrawing(float screenHeight)
    {
        Clear();
        _screenHeight = screenHeight;
    }

    /// <summary>Starts a camera's pass, whose mapping places what follows in the world.</summary>
    internal void BeginCamera(in CameraView view)
    {
        _view = view;
        _hasView = true;
        _source = null;
        _renderer = null;
    }

    private static bool IsText(in DrawnItem item, string text) =>
        item.Kind == DrawnKind.Text && string.Equals(item.Text, text, StringComparison.Ordinal);

    private void AddPicture(Sprite? sprite, Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (!Recording)
        {
            return;
        }

        var topLeft = position - origin;
        _items.Add(Placed(new DrawnItem
        {
            Kind = DrawnKind.Picture,
            Picture = sprite?.Name ?? texture.Name,
            Sprite = sprite,
            Texture = texture,
            SourceRect = source,
            Tint = tint,
            Rotation = rotationDegrees,
            CanvasPosition = position,
            Origin = origin,
            CanvasRect = new Rect(topLeft.X, topLeft.Y, size.X, size.Y),
        }));
    }

    /// <summary>Adds what the canvas knows beyond the call: the order, the screen and world boxes, and who drew it.</summary>
    private DrawnItem Placed(DrawnItem item)
    {
        var box = item.CanvasRect;
        var screen = new Rect(box.X, _screenHeight - box.YMax, box.Width, box.Height);
        var world = default(Rect);
        var worldPosition = default(Vector2);
        if (_hasView)
        {
            var a = _view.ToWorld(new Vector2(box.X, box.YMax), 0f);
            var b = _view.ToWorld(new Vector2(box.XMax, box.Y), 0f);
            world = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            var point = _view.ToWorld(item.CanvasPosition, 0f);
            worldPosition = new Vector2(point.X, point.Y);
        }

        return item with
        {
            Index = _items.Count,
            ScreenRect = screen,
            WorldRect = world,
            WorldPosition = worldPosition,
            DrawnBy = _source ?? _renderer,
            Renderer = _renderer,
            Camera = _hasView ? _view.Camera : null,
            SortingLayer = _renderer?.SortingLayer ?? 0,
            SortingOrder = _renderer?.SortingOrder ?? 0,
        };
    }

    private InvalidOperationException Missing(string what) =>
        new($"No {what} was drawn in the last frame; drawn:\n{Describe()}");
}
