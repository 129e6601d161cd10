/*
 * Runs a small grid of toggle buttons through the immediate-mode GUI and checks its layout, its
 * clicks and its drawing. GridEditor describes its whole interface again in each OnInterface call,
 * and keeps the cells between calls. The tests advance the runner by frames, then read the
 * recorded commands, the drawing or the editor's own state.
 */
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
        // Margin and gaps are 4 units: columns start at 4, 56 and 108, the second row at 4 + 48 +
        // 4 = 56, and the text area at 108.
        Assert.Equal(new Rect(56f, 4f, 48f, 48f), commands[1].Rect);
        Assert.Equal(new Rect(4f, 56f, 48f, 48f), commands[3].Rect);
        Assert.Equal(GuiElement.TextArea, commands[6].Element);
        Assert.Equal("000|000", commands[6].Text);
        Assert.Equal(108f, commands[6].Rect.Y);

        // The second button of the second row, in window pixels from the bottom-left.
        ui.Runner.Input.Tap(new Vector2(56f + 10f, 1440f - (56f + 10f)));
        ui.Runner.RunFrames(2);

        Assert.Equal("000|010", editor.Pattern);
        // Index 4 is row 1, column 1 (1 * 3 + 1). Its label is passed before Button returns, so
        // the plus needs a pass after the one that reported the click.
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

        var drawing = ui.Runner.Drawing;
        var boxes = drawing.PicturesNamed("box");
        Assert.Equal(7, boxes.Count);
        Assert.Equal(new Rect(4f, 4f, 48f, 48f), boxes[0].CanvasRect);
        // The six empty labels leave no text item, so seven boxes and one text make the eight
        // items below. The text sits 4 pixels inside its box at (4, 108).
        Assert.Equal([("000|000", new Vector2(8f, 112f))], drawing.Texts.Select(t => (t.Text, t.CanvasPosition)));
        Assert.True(boxes[^1].Index < drawing.Text("000|000").Index);
        Assert.Equal(8, drawing.Items.Count);

        editor.Enabled = false;
        ui.Runner.Frame();
        Assert.Empty(drawing.Items);
    }

    [Fact]
    public void EndingARowThatWasNeverStartedIsMisuse()
    {
        var gui = new ImmediateGui();
        gui.Begin(null);

        Assert.Throws<InvalidOperationException>(gui.EndHorizontal);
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

            // Built after the buttons, so a click reported in this pass already shows in the
            // pattern.
            Pattern = string.Join("|", Enumerable.Range(0, 2).Select(r => string.Concat(Enumerable.Range(0, 3).Select(c => _cells[r, c] ? "1" : "0"))));
            gui.TextArea(Pattern);
        }
    }
}
