using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>One control the immediate-mode interface asks the renderer to draw: its kind, its box in window pixels from the top-left (y down) and its text.</summary>
public readonly record struct GuiDrawCommand(GuiElement Element, Rect Rect, string Text);
