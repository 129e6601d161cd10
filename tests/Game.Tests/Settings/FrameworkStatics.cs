namespace TwinTiles.Game.Tests.Settings;

/// <summary>
/// Tests that start the framework or load the project settings touch process-wide statics: they run one at a time; the
/// preferences are each headless engine's own, in memory.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkStatics
{
    public const string Name = "Framework statics";
}
