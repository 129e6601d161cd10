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

    // Earlier screenshots stand on the names the generator draws first: the new one takes the next free name, and
    // past a hundred taken draws the first free number from 1,000,000 up.
    [Theory]
    [InlineData(1, "second draw")]
    [InlineData(3, "fourth draw")]
    [InlineData(100, "1000000")]
    public void AScreenshotNeverReplacesAnEarlierOne(int taken, string expected)
    {
        var folder = Path.Combine(Path.GetTempPath(), "print-screen-" + Guid.NewGuid().ToString("N"));
        PrintScreen.Folder = folder;
        try
        {
            using var runner = new HeadlessRunner();
            new GameObject("Key").AddComponent<PrintScreen>();
            runner.Frame();
            TwinTiles.Engine.Random.InitState(7);
            var draws = Enumerable.Range(0, taken + 1).Select(_ => TwinTiles.Engine.Random.Range(1, 1000000)).ToArray();
            Directory.CreateDirectory(folder);
            foreach (var n in draws[..taken])
            {
                File.WriteAllText(Path.Combine(folder, $"InGame{n}.png"), "earlier");
            }

            TwinTiles.Engine.Random.InitState(7);
            using var log = EngineLog.Capture();
            runner.Input.PressKey(KeyCode.P);
            runner.RunFrames(3);

            var saved = Assert.Single(log.Messages(LogSeverity.Info), m => m.StartsWith("screenshot: saving", StringComparison.Ordinal));
            var name = expected.EndsWith("draw", StringComparison.Ordinal) ? $"InGame{draws[taken]}.png" : $"InGame{expected}.png";
            Assert.EndsWith(Path.Combine(folder, name), saved);
            Assert.All(draws[..taken], n => Assert.Equal("earlier", File.ReadAllText(Path.Combine(folder, $"InGame{n}.png"))));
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
