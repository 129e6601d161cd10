namespace TwinTiles.Engine;

/// <summary>
/// The base of what cameras draw: a tint colour and the draw order. Within one camera, renderers
/// are drawn by sorting layer, then by order within the layer (lower first, so higher ones appear
/// on top), then the farther first, then the earlier enabled first. A renderer of another kind
/// derives from this and draws itself in <see cref="Draw"/>. The engine enters a renderer in the cameras' list as it
/// enables and removes it as it disables, around its own OnEnable and OnDisable, so overrides need not call the base.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>The tint, alpha included, multiplied into what is drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The sorting layer's rank: renderers of a higher layer are drawn over those of a lower one.</summary>
    public int SortingLayer { get; set; }

    /// <summary>The order within the sorting layer: higher orders are drawn over lower ones.</summary>
    public int SortingOrder { get; set; }

    internal long Sequence { get; set; }

    /// <summary>Draws this renderer for one camera on the canvas; called only while it is enabled on a live object.</summary>
    protected internal abstract void Draw(in CameraView view, ICanvas canvas);

    internal override void EnterEngine() => RenderRegistry.For(GameObject.Host).Add(this);

    internal override void LeaveEngine() => RenderRegistry.For(GameObject.Host).Remove(this);
}
