namespace TwinTiles.Desktop.Bench;

/// <summary>The scene both sides draw: a 15 x 10 board of tile pictures and ten labels, in a 1280 x 720 window.</summary>
internal static class BenchScene
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int Columns = 15;
    public const int Rows = 10;
    public const int Labels = 10;
    public const int TilePixels = 64;
    public const int Kinds = 10;

    /// <summary>World units per tile cell; the camera's size 3.6 gives 100 pixels per unit.</summary>
    public const float Cell = 0.66f;
    public const float CameraSize = 3.6f;
    public const float PixelsPerUnit = Height / (2 * CameraSize);

    public static string TilePath(string folder, int kind) => Path.Combine(folder, $"tile{kind}.png");

    /// <summary>The world centre of the tile at a cell.</summary>
    public static (float X, float Y) TileCentre(int column, int row) =>
        ((column - ((Columns - 1) / 2f)) * Cell, (((Rows - 1) / 2f) - row) * Cell);

    /// <summary>The world position of a label.</summary>
    public static (float X, float Y) LabelCentre(int index) => ((index % 5 * 2.4f) - 4.8f, index < 5 ? 3.3f : -3.3f);

    public static string LabelText(int index) => $"Score {index * 1234}";

    public const float LabelSize = 0.3f;
}
