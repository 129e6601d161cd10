using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>This frame's new presses, in window pixels from the bottom-left.</summary>
internal static class Presses
{
    /// <summary>Fills <paramref name="into"/> (cleared first) with every touch that began this frame, or the mouse press when no touch began: a mouse press also arrives as a touch.</summary>
    public static void Collect(List<Vector2> into)
    {
        into.Clear();
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                into.Add(touch.Position);
            }
        }

        if (into.Count == 0 && Input.GetMouseButtonDown(0))
        {
            var mouse = Input.MousePosition;
            into.Add(new Vector2(mouse.X, mouse.Y));
        }
    }
}
