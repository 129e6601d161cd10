namespace ZF.Tests.Fixtures;

/// <summary>
/// Tests that touch the framework's process-wide statics (the facade, the settings manager) run one at a time; the
/// preferences are each headless engine's own, in memory.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkCollection
{
    public const string Name = "Framework statics";
}
