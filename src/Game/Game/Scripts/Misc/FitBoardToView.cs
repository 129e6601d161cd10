using System.Numerics;
using TwinTiles.Engine;

/// <summary>
/// Keeps a round's board whole when the window becomes narrower than it was when the board was laid out: the
/// board's container shrinks by the change of the main camera's shape, about its own centre; it is never enlarged.
/// </summary>
public class FitBoardToView : Behaviour
{
    /// <summary>The main camera's aspect when the board was laid out; 0 takes the aspect when the container starts.</summary>
    public float LayoutAspect { get; set; }

    /// <summary>The container's scale in a view of <paramref name="aspect"/>: at most 1.</summary>
    public float ScaleFor(float aspect) =>
        LayoutAspect > 0f && aspect > 0f && aspect < LayoutAspect ? aspect / LayoutAspect : 1f;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (LayoutAspect <= 0f && Camera.Main is { } camera)
        {
            LayoutAspect = camera.Aspect;
        }

        Fit();
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (Camera.Main is { } camera)
        {
            var scale = ScaleFor(camera.Aspect);
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
