using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// A widget that shows a picture stretched over its rectangle. Its fill amount shows only the left
/// part of the picture (a horizontal fill, as time bars drain), to the nearest whole pixel of the
/// picture: the picture is clipped, not squeezed.
/// </summary>
public sealed class SpriteWidget : Widget
{
    private float _fillAmount = 1f;

    /// <summary>The picture shown; none draws nothing.</summary>
    public Sprite? Picture { get; set; }

    /// <summary>The picture's width in pixels (0 without a picture).</summary>
    public int PixelWidth => (int)(Picture?.Region.Width ?? 0f);

    /// <summary>The picture's height in pixels (0 without a picture).</summary>
    public int PixelHeight => (int)(Picture?.Region.Height ?? 0f);

    /// <summary>The shown share of the picture from its left edge, from 0 (nothing) to 1 (all); values outside are held to that range.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal override void CollectDrawCommands(UiRoot root, List<WidgetDrawCommand> into)
    {
        if (Picture is not { } picture)
        {
            return;
        }

        var region = picture.Region;
        var shownPixels = MathF.Round(region.Width * _fillAmount);
        if (shownPixels <= 0f)
        {
            return;
        }

        var rect = GetUiRect(root);
        var shown = rect with { Width = rect.Width * shownPixels / region.Width };
        var source = region with { Width = shownPixels };
        into.Add(WidgetDrawCommand.ForPicture(this, shown, Color.WithAlpha(FinalAlpha), picture, source));
    }
}
