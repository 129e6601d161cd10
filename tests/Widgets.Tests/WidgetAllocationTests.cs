/*
 * Measures the bytes allocated on the current thread while an unchanging UI is collected and drawn
 * again and again. Every measurement follows a warm-up, so buffers that grow on first use are not
 * counted. One test covers command collection alone; the other covers whole engine frames and then
 * a SceneDrawer on its own canvas. Item counts at the end prove that the measured loops had real
 * work.
 */
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Widgets.Tests;

// The UI is drawn every frame; collecting what it draws must not feed the garbage collector.
public class WidgetAllocationTests
{
    [Fact]
    public void CollectingTheDrawCommandsOfASteadyUiAllocatesNothing()
    {
        using var ui = new UiFixture();
        var panel = ui.Add<Panel>("Hud");
        var picture = UiFixture.Picture("bar", 200, 20);
        for (var i = 0; i < 10; i++)
        {
            var label = ui.Add<Label>($"Label {i}", panel.Transform, x: i * 10f);
            label.Text = "000120";
            // Depths fall from 10 to 1 as the labels are added, so hierarchy order is not draw
            // order.
            label.Depth = 10 - i;
            var bar = ui.Add<SpriteWidget>($"Bar {i}", label.Transform);
            bar.Picture = picture;
            bar.FillAmount = 0.5f;
        }

        var commands = new List<WidgetDrawCommand>();
        // This call lets the list grow to its full size before the counter is read.
        ui.Root.CollectDrawCommands(commands);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            ui.Root.CollectDrawCommands(commands);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Ten labels and ten bars, still 20 after 101 calls: collecting replaces the list's
        // content and does not append.
        Assert.Equal(20, commands.Count);
    }

    [Fact]
    public void ASteadyUiFrameAllocatesNothingBeyondWhatAnEmptyEngineFrameDoes()
    {
        long baseline;
        // The block disposes the bare runner before the fixture creates its own.
        using (var bare = new HeadlessRunner())
        {
            baseline = FramesAllocation(bare);
        }

        using var ui = new UiFixture();
        var picture = UiFixture.Picture("bar", 200, 20);
        for (var i = 0; i < 5; i++)
        {
            var button = ui.Add<SpriteWidget>($"Button {i}", x: i * 120f);
            button.Picture = picture;
            button.FillAmount = 0.5f;
            button.GameObject.AddComponent<WidgetButton>();
            var label = ui.Add<Label>($"Label {i}", button.Transform);
            label.Text = "Play";
        }

        // The baseline must itself be zero, or the comparison below would accept a UI frame that
        // allocates as much.
        Assert.Equal(0, baseline);
        Assert.Equal(baseline, FramesAllocation(ui.Runner));

        // The frames above drew every widget into the headless renderer's record, item by item.
        Assert.Equal(10, ui.Runner.Drawing.Items.Count);

        var drawer = new SceneDrawer();
        var canvas = new RecordingCanvas();
        drawer.Draw(ui.Runner.Host, canvas);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            drawer.Draw(ui.Runner.Host, canvas);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10, canvas.Items.Count);
    }

    private static long FramesAllocation(HeadlessRunner runner)
    {
        // Three frames warm the engine up outside the measured 50.
        runner.RunFrames(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        runner.RunFrames(50);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
