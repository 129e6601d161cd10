/*
 * Keeps draw requests in memory so that they can be compared with expected values. Calls holds the
 * order across the different kinds of request as text, while Textures and Texts hold the
 * arguments. The class itself removes nothing, so entries pile up over frames unless a caller
 * clears the lists.
 */
using System.Numerics;

namespace TwinTiles.Engine.Tests.Rendering;

/// <summary>A canvas that writes down what it is asked to draw, one line per call.</summary>
internal sealed class RecordingCanvas : ICanvas
{
    public List<string> Calls { get; } = [];

    public List<(Texture Texture, Rect Source, Vector2 Position, Vector2 Size, Vector2 Origin, float Rotation, Color Tint)> Textures { get; } = [];

    public List<(string Text, Vector2 Position, Vector2 Anchor, float Size, float Rotation)> Texts { get; } = [];

    /// <summary>
    /// While this is false, requests are dropped rather than queued, and earlier entries stay.
    /// </summary>
    public bool Recording { get; set; } = true;

    public void BeginViewport(Rect viewport, Color? clear)
    {
        if (Recording)
        {
            // Just the presence of a clear colour is kept: 800 by 600 at the origin with a colour
            // gives "viewport 0,0,800,600 cleared".
            Calls.Add($"viewport {viewport.X},{viewport.Y},{viewport.Width},{viewport.Height}{(clear is null ? string.Empty : " cleared")}");
        }
    }

    public void DrawTexture(Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (Recording)
        {
            Calls.Add($"texture {texture.Name}");
            Textures.Add((texture, source, position, size, origin, rotationDegrees, tint));
        }
    }

    public void DrawText(Font? font, string text, Vector2 position, Vector2 anchor, float size, float rotationDegrees, Color color)
    {
        if (Recording)
        {
            Calls.Add($"text {text}");
            // Font and colour are left out of the record.
            Texts.Add((text, position, anchor, size, rotationDegrees));
        }
    }

    public void EndViewport()
    {
        if (Recording)
        {
            Calls.Add("end");
        }
    }
}
