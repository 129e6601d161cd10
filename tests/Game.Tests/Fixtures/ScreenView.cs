using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Tests.Fixtures;

/// <summary>What the game's screen shows, as the worlds over a real or stand-in play scene read it.</summary>
internal static class ScreenView
{
    /// <summary>The banner's text while it shows, else none.</summary>
    public static string? BannerText => MessageDisplay.Instance is { } banner && banner.GameObject.ActiveSelf ? banner.Label!.Text : null;

    /// <summary>The screen point, through the main camera, over the tile's centre where it stands now.</summary>
    public static Vector2 PointOf(GridEntity unit) => PointOf(Camera.Main!, unit.Transform.Position);

    /// <summary>The screen point at which <paramref name="camera"/> shows the world point <paramref name="world"/>.</summary>
    public static Vector2 PointOf(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
