using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>
/// What a renderer backend draws on: the window in pixels from its top-left corner, y pointing down,
/// as raster screens count. The scene drawer hands it each camera's viewport and then that camera's
/// pictures and texts, already placed, in draw order.
/// </summary>
public interface ICanvas
{
    /// <summary>Starts a camera: drawing is clipped to <paramref name="viewport"/>, which is first filled with <paramref name="clear"/> when given.</summary>
    void BeginViewport(Rect viewport, Color? clear);

    /// <summary>
    /// Draws the <paramref name="source"/> pixels of <paramref name="texture"/> (a negative width or
    /// height mirrors them) into a box of <paramref name="size"/> whose point <paramref name="origin"/>
    /// (from the box's top-left) lies at <paramref name="position"/>, turned clockwise about that point.
    /// </summary>
    void DrawTexture(Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint);

    /// <summary>
    /// Draws a sprite's picture as <see cref="DrawTexture"/> draws its texture; a canvas that records what is drawn
    /// also keeps the sprite (and so its name), a painting one just draws the texture.
    /// </summary>
    void DrawSprite(Sprite sprite, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) =>
        DrawTexture(sprite.Texture, source, position, size, origin, rotationDegrees, tint);

    /// <summary>
    /// Names the component whose pictures and texts follow: the scene drawer names each renderer before it draws, and a
    /// renderer drawing for several components (the UI's widgets) names each in turn. Painting canvases ignore it.
    /// </summary>
    void SetSource(Component source)
    {
    }

    /// <summary>
    /// Draws one line of text <paramref name="size"/> pixels high whose point <paramref name="anchor"/>
    /// (fractions of its measured box, from the top-left) lies at <paramref name="position"/>, turned
    /// clockwise about that point; with no font the backend's built-in one is used.
    /// </summary>
    void DrawText(Font? font, string text, Vector2 position, Vector2 anchor, float size, float rotationDegrees, Color color);

    /// <summary>Ends the camera started by <see cref="BeginViewport"/>.</summary>
    void EndViewport();
}
