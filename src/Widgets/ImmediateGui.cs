using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// The immediate-mode interface of one pass: controls are laid out as they are called, top to
/// bottom, or left to right inside a horizontal group, in window pixels from the top-left. A button
/// reports a click when this frame's press landed on it. Used by <see cref="ImmediateGuiBehaviour"/>.
/// </summary>
public sealed class ImmediateGui
{
    /// <summary>The gap between controls and around the pass, in pixels.</summary>
    public const float Spacing = 4f;

    /// <summary>The height of one line of text, in pixels.</summary>
    public const float LineHeight = 20f;

    private readonly List<GuiDrawCommand> _commands = [];
    private readonly Stack<(float X, float Y, float Height)> _groups = new();
    private Vector2 _cursor;
    private Vector2? _press;

    /// <summary>What the last pass drew, in call order.</summary>
    public IReadOnlyList<GuiDrawCommand> Commands => _commands;

    /// <summary>Starts a pass: an empty layout at the top-left; <paramref name="press"/> is this frame's press in window pixels from the top-left, if any.</summary>
    public void Begin(Vector2? press)
    {
        _commands.Clear();
        _groups.Clear();
        _cursor = new Vector2(Spacing, Spacing);
        _press = press;
    }

    /// <summary>Ends the pass; a horizontal group left open is closed.</summary>
    public void End()
    {
        while (_groups.Count > 0)
        {
            EndHorizontal();
        }
    }

    /// <summary>Starts a row: the controls until <see cref="EndHorizontal"/> go side by side.</summary>
    public void BeginHorizontal() => _groups.Push((_cursor.X, _cursor.Y, 0f));

    /// <summary>Ends the row; the next control goes below its tallest control.</summary>
    public void EndHorizontal()
    {
        if (_groups.Count == 0)
        {
            throw new InvalidOperationException("EndHorizontal without a BeginHorizontal.");
        }

        var (x, y, height) = _groups.Pop();
        _cursor = new Vector2(x, y + height + Spacing);
        if (_groups.Count > 0)
        {
            // A row inside a row counts as one control of the outer row.
            var outer = _groups.Pop();
            _groups.Push((outer.X, outer.Y, Math.Max(outer.Height, height)));
        }
    }

    /// <summary>A button of the given pixel size with a text label; true when this frame's press landed on it.</summary>
    public bool Button(string text, float width, float height)
    {
        var rect = Place(width, height);
        _commands.Add(new GuiDrawCommand(GuiElement.Button, rect, text ?? string.Empty));
        return _press is { } press && rect.Contains(press);
    }

    /// <summary>A text area showing <paramref name="text"/>, sized to fit its lines unless a size is given; returns the text (it is shown, not edited).</summary>
    public string TextArea(string text, float width = 0f, float height = 0f)
    {
        text ??= string.Empty;
        if (width <= 0f || height <= 0f)
        {
            var lines = 1;
            var longest = 0;
            var current = 0;
            foreach (var c in text)
            {
                if (c == '\n')
                {
                    lines++;
                    current = 0;
                }
                else
                {
                    longest = Math.Max(longest, ++current);
                }
            }

            width = width > 0f ? width : (longest * LineHeight * 0.6f) + (2 * Spacing);
            height = height > 0f ? height : (lines * LineHeight) + (2 * Spacing);
        }

        _commands.Add(new GuiDrawCommand(GuiElement.TextArea, Place(width, height), text));
        return text;
    }

    private Rect Place(float width, float height)
    {
        if (_groups.Count > 0)
        {
            var (x, y, tallest) = _groups.Pop();
            var rect = new Rect(_cursor.X, y, width, height);
            _cursor = new Vector2(_cursor.X + width + Spacing, y);
            _groups.Push((x, y, Math.Max(tallest, height)));
            return rect;
        }

        var placed = new Rect(_cursor.X, _cursor.Y, width, height);
        _cursor = new Vector2(_cursor.X, _cursor.Y + height + Spacing);
        return placed;
    }
}
