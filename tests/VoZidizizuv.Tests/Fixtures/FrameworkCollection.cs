namespace ZF.Tests.Fixtures;

/// <summary>Tests that touch the framework's process-wide statics (the facade, the settings manager, the preferences) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkCollection : ICollectionFixture<TemporaryPreferences>
{
    public const string Name = "Framework statics";
}
