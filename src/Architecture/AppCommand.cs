namespace TwinTiles.Architecture;

/// <summary>
/// A one-shot request, executed at once by the architecture it is sent through. A command without
/// data is usually sent by its type, which makes a fresh instance for every send.
/// </summary>
public abstract class AppCommand : ArchitecturePart
{
    /// <summary>Does the command's work; runs inside the send, with the architecture reachable as a controller.</summary>
    protected abstract void OnExecute();

    internal void Execute(IAppArchitecture architecture)
    {
        Attach(architecture);
        OnExecute();
    }
}
