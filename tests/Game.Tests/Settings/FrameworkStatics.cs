using TwinTiles.Engine.Storage;

namespace TwinTiles.Game.Tests.Settings;

/// <summary>Tests that start the framework or load the project settings touch process-wide statics: they run one at a time, on preferences of their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkStatics : ICollectionFixture<FrameworkStatics.TemporaryPreferences>
{
    public const string Name = "Framework statics";

    public sealed class TemporaryPreferences : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("game-settings").FullName;

        public TemporaryPreferences() => PreferenceStore.Default = new PreferenceStore(Path.Combine(_folder, "prefs.json"));

        public void Dispose() => Directory.Delete(_folder, recursive: true);
    }
}
