using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// A component with an immediate-mode interface pass: once per frame, after every per-frame
/// callback, <see cref="OnInterface"/> lays out and answers its controls afresh. The controls are
/// drawn over the window, each as <see cref="BoxPicture"/> (when set) under its text.
/// </summary>
public abstract class ImmediateGuiBehaviour : Behaviour
{
    private readonly List<Vector2> _presses = [];
    private GuiRenderer? _renderer;

    /// <summary>The interface of this component's pass; its commands are what the last pass drew.</summary>
    public ImmediateGui Gui { get; } = new();

    /// <summary>The font of the controls' texts; none uses the renderer's built-in one.</summary>
    public Font? Font { get; set; }

    /// <summary>The picture stretched under each control; none draws the texts alone.</summary>
    public Sprite? BoxPicture { get; set; }

    /// <summary>The pass: call the controls of <paramref name="gui"/> in layout order and act on their answers.</summary>
    protected abstract void OnInterface(ImmediateGui gui);

    /// <inheritdoc/>
    protected sealed override void LateUpdate()
    {
        // Made on the first pass rather than at wake, so a subclass's own wake cannot leave it out.
        if (_renderer is null)
        {
            var drawn = new GameObject("Interface", Transform) { Layer = UiRoot.UiLayer };
            _renderer = drawn.AddComponent<GuiRenderer>();
            _renderer.Owner = this;
        }

        Gui.Begin(PressThisFrame());
        try
        {
            OnInterface(Gui);
        }
        finally
        {
            Gui.End();
        }
    }

    private Vector2? PressThisFrame()
    {
        Presses.Collect(_presses);
        return _presses.Count == 0 ? null : new Vector2(_presses[0].X, Screen.Height - _presses[0].Y);
    }
}
