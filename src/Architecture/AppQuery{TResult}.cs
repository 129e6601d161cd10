namespace TwinTiles.Architecture;

/// <summary>A question to the architecture, answered at once by the architecture it is sent through.</summary>
public abstract class AppQuery<TResult> : ArchitecturePart
{
    /// <summary>Computes the answer; runs inside the send, with the architecture reachable as a controller.</summary>
    protected abstract TResult OnAnswer();

    internal TResult Answer(IAppArchitecture architecture)
    {
        Attach(architecture);
        return OnAnswer();
    }
}
