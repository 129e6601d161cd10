using TwinTiles.Engine;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Game.Tests.Tools;

[Collection(PrintScreenCollection.Name)]
public class PrintScreenTests
{
    [Fact]
    public void OneKeyIsKeptAcrossScenesASecondRemovesItselfAndReleasingPSavesOneNumberedShot()
    {
        var folder = Path.Combine(Path.GetTempPath(), "print-screen-" + Guid.NewGuid().ToString("N"));
        PrintScreen.Folder = folder;
        try
        {
            using var runner = new HeadlessRunner();
            runner.Host.RegisterScene("A", _ => new GameObject("Key").AddComponent<PrintScreen>());
            runner.Host.RegisterScene("B", _ => new GameObject("Second key").AddComponent<PrintScreen>());
            runner.Host.Start("A");
            runner.Frame();
            SceneManager.LoadScene("B");
            runner.RunFrames(2);

            var keys = EngineObject.FindObjectsOfType<PrintScreen>();
            Assert.Single(keys);
            Assert.Equal("Key", keys[0].Name);

            using var log = EngineLog.Capture();
            runner.Input.PressKey(KeyCode.P);
            runner.RunFrames(3);

            var saved = Assert.Single(log.Messages(LogSeverity.Info), m => m.StartsWith("screenshot: saving", StringComparison.Ordinal));
            Assert.Matches(@"InGame[1-9][0-9]{0,5}\.png$", saved);
            Assert.Contains(Path.Combine(folder, "InGame"), saved);
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            PrintScreen.Folder = null;
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }
}

/// <summary>The screenshot key's folder is process-wide, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PrintScreenCollection
{
    public const string Name = "Print screen";
}
