using TwinTiles.Engine.Storage;

namespace ZF.Tests.Fixtures;

/// <summary>Points the engine's process-wide preferences at a file of its own for the test run.</summary>
public sealed class TemporaryPreferences : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zu-framework").FullName;

    public TemporaryPreferences()
    {
        PreferenceStore.Default = new PreferenceStore(FilePath);
    }

    public string FilePath => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
