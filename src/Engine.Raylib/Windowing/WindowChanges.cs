namespace TwinTiles.Engine.Raylib;

/// <summary>What the window system did to the window during one frame.</summary>
/// <param name="Resized">The drawable area changed size.</param>
/// <param name="FocusChanged">The window gained or lost the keyboard focus.</param>
/// <param name="MinimisedChanged">The window was minimised or restored.</param>
/// <param name="CloseRequested">The user asked to close the window.</param>
public readonly record struct WindowChanges(bool Resized, bool FocusChanged, bool MinimisedChanged, bool CloseRequested);
