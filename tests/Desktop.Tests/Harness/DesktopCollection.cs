namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>The windowed tests share the one window and run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection : ICollectionFixture<DesktopSession>
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Native window";
}
