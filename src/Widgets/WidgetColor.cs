namespace TwinTiles.Widgets;

/// <summary>A colour with alpha, each channel from 0 to 1, as widgets and their draw commands carry it.</summary>
public readonly record struct WidgetColor(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white, the colour that leaves a picture as it is.</summary>
    public static WidgetColor White => new(1f, 1f, 1f, 1f);

    /// <summary>This colour with another alpha.</summary>
    public WidgetColor WithAlpha(float alpha) => this with { A = alpha };
}
