using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;

/// <summary>
/// Keeps a row of UI laid out for <see cref="DesignWidth"/> units whole in a narrower window: its object shrinks
/// until the row fits, its top edge staying at the top of the window. <see cref="Stretch"/>, when set, is widened
/// to span the whole window whatever its shape, so a bar behind the row never ends short of the edges.
/// </summary>
public class FitUiWidth : Behaviour
{
    /// <summary>The width in UI units the row was laid out for.</summary>
    public float DesignWidth { get; set; } = 1280f;

    /// <summary>A widget under this object that spans the window's whole width; none to leave every width alone.</summary>
    public Widget? Stretch { get; set; }

    /// <summary>The scale that fits <see cref="DesignWidth"/> into <paramref name="visibleWidth"/> units: at most 1.</summary>
    public float ScaleFor(float visibleWidth) =>
        visibleWidth > 0f && DesignWidth > visibleWidth ? visibleWidth / DesignWidth : 1f;

    /// <inheritdoc/>
    protected override void Start() => Fit();

    /// <inheritdoc/>
    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var visible = UiRoot.VisibleSize;
        var scale = ScaleFor(visible.X);
        Transform.LocalScale = new Vector3(scale, scale, 1f);

        // Shrinking about the middle of the window would pull the row down from the top edge.
        Transform.LocalPosition = new Vector3(0f, visible.Y / 2f * (1f - scale), 0f);
        if (Stretch is { } bar && bar)
        {
            bar.Width = MathF.Max(DesignWidth, visible.X / scale);
        }
    }
}
