/*
 * Checks how a screenshot request fails, at two different moments. A path that does not name a PNG
 * throws at the call itself, while a PNG path that cannot be written is reported through the
 * engine log once frames run. The second test uses the shared session's window and folder, and
 * ends with an ordinary capture to show that the renderer still works.
 */
using TwinTiles.Desktop.Tests.Harness;
using TwinTiles.Engine;
using TwinTiles.Engine.Raylib;

namespace TwinTiles.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class ScreenCaptureTests(DesktopSession session)
{
    /// <summary>
    /// One name has another extension; the other ends in a separator, so it has no file name at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("shot.bmp")]
    [InlineData("shots/")]
    public void PathThatIsNotAPngIsRefusedWhenAskedNotWhileDrawing(string name)
    {
        // No window is needed: the renderer only queues the capture here.
        var renderer = new RaylibRenderer();

        Assert.Throws<ArgumentException>(() => renderer.CaptureScreenshot(Path.Combine(session.Folder, name)));
    }

    [WindowFact]
    public void PathThatCannotBeWrittenGivesOneErrorLineAndDrawingGoesOn()
    {
        // A folder stands where one picture should go; the other goes to a disk that is full.
        var folderInTheWay = Path.Combine(session.Folder, "taken.png");
        Directory.CreateDirectory(folderInTheWay);
        var diskFull = Path.Combine(session.Folder, "full.png");
        // Opening /dev/full succeeds and writing to it fails with "no space left", so this path
        // fails later than the folder does.
        File.CreateSymbolicLink(diskFull, "/dev/full");
        session.LoadScene(_ => new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>());

        var (errors, warnings) = session.Run((platform, host) =>
        {
            using var log = EngineLog.Capture();
            ScreenCapture.CaptureScreenshot(folderInTheWay);
            ScreenCapture.CaptureScreenshot(diskFull);
            host.Run(platform.Pacing, maxFrames: 2);
            return (log.Messages(LogSeverity.Error), log.Messages(LogSeverity.Warning));
        });
        var next = session.Capture("after-failed-capture");

        // Collection demands exactly two errors, in the order of the requests.
        Assert.Collection(
            errors,
            e => Assert.StartsWith("screen capture: cannot write " + folderInTheWay, e),
            e => Assert.StartsWith("screen capture: cannot write " + diskFull, e));
        Assert.Empty(warnings);
        Assert.True(File.Exists(next));
    }
}
