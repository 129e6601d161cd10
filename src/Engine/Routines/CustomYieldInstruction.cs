namespace TwinTiles.Engine;

/// <summary>A wait a routine can yield: the routine resumes in the routine phase of the first later frame in which <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    /// <summary>Whether the routine must keep waiting; read once per frame while it waits.</summary>
    public abstract bool KeepWaiting { get; }
}
