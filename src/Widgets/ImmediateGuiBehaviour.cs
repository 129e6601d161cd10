using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// A component with an immediate-mode interface pass: once per frame, after every per-frame
/// callback, <see cref="OnInterface"/> lays out and answers its controls afresh.
/// </summary>
public abstract class ImmediateGuiBehaviour : Behaviour
{
    private readonly List<Vector2> _presses = [];

    /// <summary>The interface of this component's pass; its commands are what the last pass drew.</summary>
    public ImmediateGui Gui { get; } = new();

    /// <summary>The pass: call the controls of <paramref name="gui"/> in layout order and act on their answers.</summary>
    protected abstract void OnInterface(ImmediateGui gui);

    /// <inheritdoc/>
    protected sealed override void LateUpdate()
    {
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
