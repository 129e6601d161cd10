namespace ZF.Tests.Logging;

/// <summary>The tests that drive the process-wide <see cref="Log"/> facade, run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogFacadeCollection
{
    public const string Name = "Log facade";
}
