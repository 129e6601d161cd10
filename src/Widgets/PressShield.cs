using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>The box the engine's press lands on for one widget collider; it hands the press to that collider.</summary>
[RequireComponent(typeof(BoxCollider))]
internal sealed class PressShield : Behaviour
{
    public WidgetCollider? Target { get; set; }

    public BoxCollider Box => GetComponent<BoxCollider>()!;

    /// <summary>Receives the engine's press message.</summary>
    public void OnMouseDown()
    {
        UiRoot.NotePressTaken();
        if (Target is { } target)
        {
            UiRoot.Deliver(target);
        }
    }
}
