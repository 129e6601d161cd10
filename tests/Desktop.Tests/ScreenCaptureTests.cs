using TwinTiles.Desktop.Tests.Harness;
using TwinTiles.Engine;
using TwinTiles.Engine.Raylib;

namespace TwinTiles.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class ScreenCaptureTests(DesktopSession session)
{
    [Theory]
    [InlineData("shot.bmp")]
    [InlineData("shots/")]
    public void PathThatIsNotAPngIsRefusedWhenAskedNotWhileDrawing(string name)
    {
        // No window is needed: the renderer only queues the capture here.
        var renderer = new RaylibRenderer();

        Assert.Throws<ArgumentException>(() => renderer.CaptureScreenshot(Path.Combine(session.Folder, name)));
    }
}
