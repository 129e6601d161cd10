using TwinTiles.Engine;

namespace TwinTiles.Desktop.Bench;

/// <summary>The engine sides' frames: the window's own loop with no frame cap, so a frame takes what its work takes.</summary>
internal static class BenchPacing
{
    public static readonly FramePacing Uncapped = FramePacing.WallClock(0);
}
