namespace TwinTiles.Widgets.Tests;

// The UI is drawn every frame; collecting what it draws must not feed the garbage collector.
public class WidgetAllocationTests
{
    [Fact]
    public void CollectingTheDrawCommandsOfASteadyUiAllocatesNothing()
    {
        using var ui = new UiFixture();
        var panel = ui.Add<Panel>("Hud");
        for (var i = 0; i < 10; i++)
        {
            var label = ui.Add<Label>($"Label {i}", panel.Transform, x: i * 10f);
            label.Text = "000120";
            label.Depth = 10 - i;
            var bar = ui.Add<SpriteWidget>($"Bar {i}", label.Transform);
            bar.Picture = new WidgetPicture("bar", 200, 20);
            bar.FillAmount = 0.5f;
        }

        var commands = new List<WidgetDrawCommand>();
        ui.Root.CollectDrawCommands(commands);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            ui.Root.CollectDrawCommands(commands);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, commands.Count);
    }
}
