using TwinTiles.Architecture;

namespace ZF;

/// <summary>A one-shot join barrier: completion actions run once the group is armed and no participant is left.</summary>
public interface IProcessGroup
{
    /// <summary>Arms the group.</summary>
    void Activate();

    /// <summary>Registers a participant, holding the completion back until its handle is released.</summary>
    IUnregisterHandle Register(object participant);

    /// <summary>Adds a completion action, or runs it at once when the group is already complete.</summary>
    void Callback(Action? action);

    /// <summary>Whether the group has completed.</summary>
    bool IsCompleted { get; }
}
