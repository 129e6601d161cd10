using TwinTiles.Architecture;
using TwinTiles.Engine;

namespace ZF;

/// <summary>Turns click, disable and collision notifications of its object into subscribable events.</summary>
public class RuntimeEventRelay : Behaviour
{
    /// <summary>Raised by <see cref="OnClick"/>.</summary>
    public readonly SimpleEvent onClicked = new();

    /// <summary>Raised when the component is disabled.</summary>
    public readonly SimpleEvent onDisabled = new();

    /// <summary>Raised with the engine's record when a collision enters the object's collider.</summary>
    public readonly SimpleEvent<Collision> onCollisionEnter = new();

    /// <summary>Registers a click callback; the handle undoes it.</summary>
    public IUnregisterHandle RegisterClick(Action callback) => onClicked.Subscribe(callback);

    /// <summary>Registers a disable callback; the handle undoes it.</summary>
    public IUnregisterHandle RegisterDisable(Action callback) => onDisabled.Subscribe(callback);

    /// <summary>Registers a callback for collisions entering the object's collider; the handle undoes it.</summary>
    public IUnregisterHandle RegisterCollisionEnter(Action<Collision> callback) => onCollisionEnter.Subscribe(callback);

    /// <summary>Raises the click event; a click source calls it, for example through the message "OnClick".</summary>
    public void OnClick() => onClicked.Trigger();

    /// <summary>Raises the disable event.</summary>
    protected override void OnDisable() => onDisabled.Trigger();

    // The engine's contact pass delivers this as the message "OnCollisionEnter".
    private void OnCollisionEnter(Collision collision) => onCollisionEnter.Trigger(collision);
}
