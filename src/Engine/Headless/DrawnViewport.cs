namespace TwinTiles.Engine.Headless;

/// <summary>One camera's pass as recorded: the camera, its viewport in canvas pixels and the colour it was cleared to, if any.</summary>
public readonly record struct DrawnViewport(Camera Camera, Rect CanvasRect, Color? Clear);
