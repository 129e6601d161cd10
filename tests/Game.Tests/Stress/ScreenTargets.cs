using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Tests.Stress;

/// <summary>
/// Where a player could press right now, found through the live widgets and tiles and converted to window pixels:
/// the buttons a press would really reach (not covered by a pop-up, an advert or another root), and the tiles.
/// </summary>
internal static class ScreenTargets
{
    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with one point on each button a press there would click, picked at
    /// random inside its box, with the button's name; the button named <paramref name="except"/>, when given, is left out.
    /// </summary>
    public static void Buttons(System.Random random, List<(Vector2 Point, string Name)> into, string? except = null)
    {
        into.Clear();
        foreach (var button in EngineObject.FindObjectsOfType<WidgetButton>())
        {
            if (button.GameObject.Name == except)
            {
                continue;
            }

            var at = new Vector2(0.2f + (0.6f * random.NextSingle()), 0.2f + (0.6f * random.NextSingle()));
            if (Reachable(button, at) is { } point)
            {
                into.Add((point, button.GameObject.Name));
            }
        }
    }

    /// <summary>The centre of the button named <paramref name="name"/> when a press there would click it, else none.</summary>
    public static Vector2? Button(string name)
    {
        foreach (var button in EngineObject.FindObjectsOfType<WidgetButton>())
        {
            if (button.GameObject.Name == name && Reachable(button, new Vector2(0.5f, 0.5f)) is { } point)
            {
                return point;
            }
        }

        return null;
    }

    // The window point at a fraction across and up the button's box, when a press there would reach the button.
    private static Vector2? Reachable(WidgetButton button, Vector2 at)
    {
        if (!button.IsActiveAndEnabled || button.GetComponent<WidgetCollider>() is not { IsActiveAndEnabled: true } collider)
        {
            return null;
        }

        var box = collider.GetUiRect();
        var point = UiRoot.UiToScreen(new Vector2(box.X + (box.Width * at.X), box.Y + (box.Height * at.Y)));
        return OnScreen(point) && TopCollider(point) == collider ? point : null;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the window point of every live tile's centre.</summary>
    public static void Tiles(List<Vector2> into)
    {
        into.Clear();
        if (Camera.Main is not { } camera)
        {
            return;
        }

        foreach (var tile in EngineObject.FindObjectsOfType<GridEntity>())
        {
            if (tile.GameObject.ActiveInHierarchy)
            {
                into.Add(ScreenPoint(camera, tile));
            }
        }
    }

    /// <summary>The window point of a tile's centre.</summary>
    public static Vector2 ScreenPoint(Camera camera, GridEntity tile) => ScreenView.PointOf(camera, tile.Transform.Position);

    public static bool OnScreen(Vector2 point) => point.X >= 0 && point.Y >= 0 && point.X < Screen.Width && point.Y < Screen.Height;

    // The UI root drawn last takes the press first.
    private static WidgetCollider? TopCollider(Vector2 point)
    {
        WidgetCollider? top = null;
        var topDepth = float.NegativeInfinity;
        foreach (var root in EngineObject.FindObjectsOfType<UiRoot>())
        {
            if (root.IsActiveAndEnabled && root.CameraDepth >= topDepth && root.HitTest(point) is { } hit)
            {
                top = hit;
                topDepth = root.CameraDepth;
            }
        }

        return top;
    }
}
