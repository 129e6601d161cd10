using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Platform;

namespace TwinTiles.Game.Tests.Tools;

[Collection(PrintScreenCollection.Name)]
public sealed class PrintScreenTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "print-screen-" + Guid.NewGuid().ToString("N"));

    public PrintScreenTests() => PrintScreen.Folder = _folder;

    public void Dispose()
    {
        PrintScreen.Folder = null;
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void OneKeyIsKeptAcrossScenesASecondRemovesItselfAndReleasingPSavesOneNumberedShot()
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
        Assert.Contains(Path.Combine(_folder, "InGame"), saved);
        Assert.True(Directory.Exists(_folder));
    }

    // Earlier screenshots stand on the names the generator draws first: the new one takes the next free name, and
    // past a hundred taken draws the first free number from 1,000,000 up.
    [Theory]
    [InlineData(1, "second draw")]
    [InlineData(3, "fourth draw")]
    [InlineData(100, "1000000")]
    public void AScreenshotNeverReplacesAnEarlierOne(int taken, string expected)
    {
        using var runner = new HeadlessRunner();
        new GameObject("Key").AddComponent<PrintScreen>();
        runner.Frame();
        TwinTiles.Engine.Random.InitState(7);
        var draws = Enumerable.Range(0, taken + 1).Select(_ => TwinTiles.Engine.Random.Range(1, 1000000)).ToArray();
        Directory.CreateDirectory(_folder);
        foreach (var n in draws[..taken])
        {
            File.WriteAllText(Path.Combine(_folder, $"InGame{n}.png"), "earlier");
        }

        TwinTiles.Engine.Random.InitState(7);
        using var log = EngineLog.Capture();
        runner.Input.PressKey(KeyCode.P);
        runner.RunFrames(3);

        var saved = Assert.Single(log.Messages(LogSeverity.Info), m => m.StartsWith("screenshot: saving", StringComparison.Ordinal));
        var name = expected.EndsWith("draw", StringComparison.Ordinal) ? $"InGame{draws[taken]}.png" : $"InGame{expected}.png";
        Assert.EndsWith(Path.Combine(_folder, name), saved);
        Assert.All(draws[..taken], n => Assert.Equal("earlier", File.ReadAllText(Path.Combine(_folder, $"InGame{n}.png"))));
    }

    // The frame is written while it is drawn, after the key's frame: a platform that draws no pixels, an encoding that
    // fails before the file is opened, or a write cut short (a full disk) keep no picture under the name, empty or not.
    [Theory]
    [InlineData("no pixels", false)]
    [InlineData("not encoded", false)]
    [InlineData("cut short", false)]
    [InlineData("whole", true)]
    public void AFrameThatCouldNotBeSavedLeavesNoFileBehind(string capture, bool kept)
    {
        var clock = new ManualClock();
        var input = new ScriptedInput();
        IRenderer renderer = capture == "no pixels" ? new RecordingRenderer() : new WritingRenderer(capture);
        using var host = new EngineHost(new EnginePlatform
        {
            Window = new HeadlessWindow(),
            Input = input,
            Renderer = renderer,
            Audio = new SilentAudioDevice(clock),
            Clock = clock,
        });
        new GameObject("Key").AddComponent<PrintScreen>();
        Frames(host, clock, 1);
        using var log = EngineLog.Capture();
        input.PressKey(KeyCode.P);
        Frames(host, clock, 4);

        var files = Directory.GetFiles(_folder);
        if (kept)
        {
            Assert.Equal(WritingRenderer.Picture, File.ReadAllBytes(Assert.Single(files)));
            Assert.DoesNotContain(log.Messages(LogSeverity.Warning), m => m.StartsWith("screenshot:", StringComparison.Ordinal));
        }
        else
        {
            Assert.Empty(files);
            Assert.Single(log.Messages(LogSeverity.Warning), m => m.StartsWith("screenshot:", StringComparison.Ordinal));
        }
    }

    // A quit in the frame that took the shot: the engine ends before another frame runs.
    [Fact]
    public void AShotThatCouldNotBeSavedInTheLastFrameLeavesNoFileBehind()
    {
        using var runner = new HeadlessRunner();
        new GameObject("Key").AddComponent<PrintScreen>();
        runner.Frame();
        runner.Input.PressKey(KeyCode.P);
        runner.RunFrames(2);
        runner.Host.Quit();

        Assert.Empty(Directory.GetFiles(_folder));
    }

    private static void Frames(EngineHost host, ManualClock clock, int count)
    {
        for (var i = 0; i < count; i++)
        {
            clock.Advance();
            host.RunFrame();
        }
    }

    /// <summary>Writes each asked capture while it draws, as a window does: whole, cut short, or not at all.</summary>
    private sealed class WritingRenderer(string how) : IRenderer, IScreenCapture
    {
        private readonly List<string> _asked = [];

        public static byte[] Picture { get; } = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Assets", "Themes", "Default", "00_apple.png"));

        public void CaptureScreenshot(string path) => _asked.Add(path);

        public void Render(RenderFrame frame)
        {
            foreach (var path in _asked)
            {
                if (how == "whole")
                {
                    File.WriteAllBytes(path, Picture);
                }
                else if (how == "cut short")
                {
                    File.WriteAllBytes(path, Picture[..(Picture.Length / 2)]);
                }
            }

            _asked.Clear();
        }
    }
}

/// <summary>The screenshot key's folder is process-wide, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PrintScreenCollection
{
    public const string Name = "Print screen";
}
