using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Widgets.Tests;

public class ImmediateGuiTests
{
    [Fact]
    public void RowsOfFixedSizeButtonsAndATextAreaAreLaidOutEveryPassAndAPressedButtonReportsItsClick()
    {
        using var ui = new UiFixture();
        var editor = new GameObject("Editor").AddComponent<GridEditor>();

        ui.Runner.Frame();
        var commands = editor.Gui.Commands;
        Assert.Equal(7, commands.Count);
        Assert.Equal(new GuiDrawCommand(GuiElement.Button, new Rect(4f, 4f, 48f, 48f), ""), commands[0]);
        Assert.Equal(new Rect(56f, 4f, 48f, 48f), commands[1].Rect);
        Assert.Equal(new Rect(4f, 56f, 48f, 48f), commands[3].Rect);
        Assert.Equal(GuiElement.TextArea, commands[6].Element);
        Assert.Equal("000|000", commands[6].Text);
        Assert.Equal(108f, commands[6].Rect.Y);

        // The second button of the second row, in window pixels from the bottom-left.
        ui.Runner.Input.Tap(new Vector2(56f + 10f, 1440f - (56f + 10f)));
        ui.Runner.RunFrames(2);

        Assert.Equal("000|010", editor.Pattern);
        Assert.Equal("+", editor.Gui.Commands[4].Text);
        Assert.Equal(1, editor.Clicks);
    }

    [Fact]
    public void ThePassIsDrawnOnceOverTheWindowInItsOwnPixelsBoxesUnderTexts()
    {
        using var ui = new UiFixture();
        var editor = new GameObject("Editor").AddComponent<GridEditor>();
        editor.BoxPicture = UiFixture.Picture("box", 8, 8);
        var worldCamera = new GameObject("Main Camera") { Tag = "MainCamera" };
        worldCamera.Transform.Position = new Vector3(0f, 0f, -10f);
        worldCamera.AddComponent<Camera>();
        ui.Runner.Frame();

        var canvas = new RecordingCanvas();
        new SceneDrawer().Draw(ui.Runner.Host, canvas);

        Assert.Equal(7, canvas.Boxes.Count);
        Assert.Equal((new Vector2(4f, 4f), new Vector2(48f, 48f)), canvas.Boxes[0]);
        Assert.Equal([("000|000", new Vector2(8f, 112f))], canvas.Texts);

        editor.Enabled = false;
        canvas = new RecordingCanvas();
        new SceneDrawer().Draw(ui.Runner.Host, canvas);
        Assert.Empty(canvas.Boxes);
    }

    [Fact]
    public void EndingARowThatWasNeverStartedIsMisuse()
    {
        var gui = new ImmediateGui();
        gui.Begin(null);

        Assert.Throws<InvalidOperationException>(gui.EndHorizontal);
    }

    private sealed class RecordingCanvas : ICanvas
    {
        public List<(Vector2 Position, Vector2 Size)> Boxes { get; } = [];

        public List<(string Text, Vector2 Position)> Texts { get; } = [];

        public void BeginViewport(Rect viewport, Color? clear)
        {
        }

        public void DrawTexture(Texture texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotationDegrees, Color tint) =>
            Boxes.Add((position, size));

        public void DrawText(Font? font, string text, Vector2 position, Vector2 anchor, float size, float rotationDegrees, Color color) =>
            Texts.Add((text, position));

        public void EndViewport()
        {
        }
    }

    private sealed class GridEditor : ImmediateGuiBehaviour
    {
        private readonly bool[,] _cells = new bool[2, 3];

        public string Pattern { get; private set; } = string.Empty;

        public int Clicks { get; private set; }

        protected override void OnInterface(ImmediateGui gui)
        {
            for (var row = 0; row < 2; row++)
            {
                gui.BeginHorizontal();
                for (var col = 0; col < 3; col++)
                {
                    if (gui.Button(_cells[row, col] ? "+" : "", 48f, 48f))
                    {
                        _cells[row, col] = !_cells[row, col];
                        Clicks++;
                    }
                }

                gui.EndHorizontal();
            }

            Pattern = string.Join("|", Enumerable.Range(0, 2).Select(r => string.Concat(Enumerable.Range(0, 3).Select(c => _cells[r, c] ? "1" : "0"))));
            gui.TextArea(Pattern);
        }
    }
}
