namespace ZF.Primitives;

/// <summary>Shared state of the progress reports.</summary>
public static class ProgressStatics
{
    /// <summary>The plain synchronisation context used by reports made on a thread that has none.</summary>
    public static readonly SynchronizationContext DefaultContext = new();
}
