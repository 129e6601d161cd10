/*
 * Checks an orthographic camera's conversions between world, screen and viewport points, its
 * aspect handling, its choice as main camera and its argument checks. Start builds a runner with a
 * sized window and one tagged camera and runs a frame; each test then disposes the runner through
 * its using block. Screen points have their origin at the bottom left, and their z is the distance
 * in front of the camera.
 */
using System.Numerics;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Returns the runner undisposed, so the caller must dispose it.
    /// </summary>
    private static (HeadlessRunner Runner, Camera Camera) Start(int width = 800, int height = 600, Rect? viewport = null)
    {
        var runner = new HeadlessRunner();
        runner.Window.Width = width;
        runner.Window.Height = height;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1, 2, -10);
        if (viewport is { } rect)
        {
            camera.Rect = rect;
        }

        runner.Frame();
        return (runner, camera);
    }

    /// <summary>
    /// Example: (2, 1.5, -10) is one unit right of and half a unit below the camera, giving 400 +
    /// 60 = 460 and 300 - 30 = 270. It lies in the camera's own plane, so its depth is 0.
    /// </summary>
    public static TheoryData<Vector3, Vector3> WorldAndScreen() => new()
    {
        // 800 x 600 with size 5: 60 pixels per unit, aspect 4:3, camera at (1, 2, -10).
        { new Vector3(1, 2, 0), new Vector3(400, 300, 10) },
        { new Vector3(1 - (5 * 4f / 3f), 2 - 5, 0), new Vector3(0, 0, 10) },
        { new Vector3(1 + (5 * 4f / 3f), 7, 5), new Vector3(800, 600, 15) },
        { new Vector3(2, 1.5f, -10), new Vector3(460, 270, 0) },
    };

    [Theory]
    [MemberData(nameof(WorldAndScreen))]
    public void WorldAndScreenPointsConvertBothWays(Vector3 world, Vector3 screen)
    {
        var (runner, camera) = Start();
        using (runner)
        {
            AssertNear(screen, camera.WorldToScreenPoint(world));
            AssertNear(world, camera.ScreenToWorldPoint(screen));
        }
    }

    [Fact]
    public void ViewportRectangleShapesTheViewAndThePointConversions()
    {
        // The right half of an 800 x 600 window: 400 x 600, so the aspect is 2:3.
        var (runner, camera) = Start(viewport: new Rect(0.5f, 0, 0.5f, 1));
        using (runner)
        {
            Assert.Equal(400f / 600f, camera.Aspect, 5);
            Assert.Equal(new Rect(400, 0, 400, 600), camera.PixelRect);
            // Screen points count from the window's corner, not the viewport's: x = 600 is the
            // middle of the right half.
            AssertNear(new Vector3(1, 2, 0), camera.ScreenToWorldPoint(new Vector3(600, 300, 10)));
            AssertNear(new Vector3(0.5f, 0.5f, 3), camera.ScreenToViewportPoint(new Vector3(600, 300, 3)));
            // The view is 10 units high, twice the size of 5, and 10 × 2/3 wide. The point lies
            // 0.4 of the width and 0.42 of the height from the centre, at depth 0.3 from z = -10.
            AssertNear(new Vector3(1 + (0.4f * 10 * 400f / 600f), 2 + (0.42f * 10), -9.7f), camera.ViewportToWorldPoint(new Vector3(0.9f, 0.92f, 0.3f)));
            // The viewport begins at x = 400, so this is one pixel outside.
            Assert.False(camera.ViewportContains(new Vector2(399, 300)));
        }
    }

    [Fact]
    public void AspectFollowsTheWindowUntilSetAndAgainAfterReset()
    {
        var (runner, camera) = Start();
        using (runner)
        {
            Assert.Equal(800f / 600f, camera.Aspect, 5);
            runner.Window.Width = 1280;
            runner.Window.Height = 720;
            runner.Frame();
            Assert.Equal(1280f / 720f, camera.Aspect, 5);

            // An aspect set by hand must outlast the change of window width below.
            camera.Aspect = 1;
            runner.Window.Width = 500;
            runner.Frame();
            Assert.Equal(1f, camera.Aspect);
            camera.ResetAspect();
            // The reset takes effect without another frame: 500 wide by the 720 still in force.
            Assert.Equal(500f / 720f, camera.Aspect, 5);
        }
    }

    [Fact]
    public void RayFromAScreenPointStartsOnTheNearPlaneAndLooksForward()
    {
        var (runner, camera) = Start();
        using (runner)
        {
            var ray = camera.ScreenPointToRay(new Vector3(460, 270, 0));

            // The ray starts at the near plane, not at the camera's own position.
            AssertNear(new Vector3(2, 1.5f, -10 + camera.NearClipPlane), ray.Origin);
            AssertNear(Vector3.UnitZ, ray.Direction);
        }
    }

    [Fact]
    public void MainCameraIsTheEnabledOneTaggedSo()
    {
        var (runner, camera) = Start();
        using (runner)
        {
            var other = new GameObject("UI Camera").AddComponent<Camera>();
            Assert.Same(camera, Camera.Main);
            camera.Enabled = false;
            // The other camera is enabled but untagged, and must not be taken as a substitute.
            Assert.Null(Camera.Main);
            Assert.NotNull(other);
        }
    }

    [Fact]
    public void NonsenseSizesAreRefused()
    {
        var (runner, camera) = Start();
        using (runner)
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0);
            // NaN compares false with everything, so a plain "less than or equal to zero" check
            // would let it through.
            Assert.Throws<ArgumentOutOfRangeException>(() => camera.Aspect = float.NaN);
            Assert.Throws<ArgumentOutOfRangeException>(() => camera.Rect = new Rect(0, 0, 0, 1));
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Allows a thousandth of a unit for float rounding in the conversions.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
