using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;

/// <summary>
/// Keeps its UI object a fixed distance in from one corner of the window, following the window's shape, so a corner
/// button never ends off screen in a narrower window or adrift in a wider one.
/// </summary>
public class PinToCorner : Behaviour
{
    /// <summary>The corner: -1 or 1 across (left or right) and up (bottom or top).</summary>
    public Vector2 Corner { get; set; } = Vector2.One;

    /// <summary>How far in from the corner the object's centre stands, in UI units.</summary>
    public Vector2 Inset { get; set; } = new(70f, 70f);

    /// <summary>Where the object stands in a window showing <paramref name="visible"/> UI units.</summary>
    public Vector2 PositionFor(Vector2 visible) =>
        new(Corner.X * ((visible.X / 2f) - Inset.X), Corner.Y * ((visible.Y / 2f) - Inset.Y));

    /// <inheritdoc/>
    protected override void Start() => Pin();

    /// <inheritdoc/>
    protected override void LateUpdate() => Pin();

    private void Pin() => Transform.LocalPosition = new Vector3(PositionFor(UiRoot.VisibleSize), Transform.LocalPosition.Z);
}
