namespace TwinTiles.Game.Tests.Shell;

/// <summary>The shell keeps its app and variables in one process-wide holder, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShellCollection
{
    public const string Name = "Screen shell";
}
