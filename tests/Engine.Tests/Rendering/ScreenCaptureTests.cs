/*
 * Checks that a screenshot request on the headless platform leaves one warning and no file, and
 * that a path not naming a .png file is refused.
 */
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Tests.Rendering;

public sealed class ScreenCaptureTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void PlatformWithoutPixelsWritesOneWarningNamingThePath()
    {
        using var log = EngineLog.Capture();

        ScreenCapture.CaptureScreenshot("InGame42.png");
        // The frame runs before the check, so warnings from the request and from the frame both
        // count towards the single one.
        _runner.Frame();

        var warning = Assert.Single(log.Messages(LogSeverity.Warning));
        Assert.Contains("InGame42.png", warning);
        Assert.False(File.Exists("InGame42.png"));
    }

    /// <summary>
    /// The call itself must throw, as no frame is run here.
    /// </summary>
    [Theory]
    [InlineData("InGame42.jpg")]
    [InlineData("shots/")]
    public void PathThatIsNotAPngIsRefusedOnEveryPlatform(string path) =>
        Assert.Throws<ArgumentException>(() => ScreenCapture.CaptureScreenshot(path));
}
