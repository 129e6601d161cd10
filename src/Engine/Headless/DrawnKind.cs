namespace TwinTiles.Engine.Headless;

/// <summary>What a recorded draw put on the canvas.</summary>
public enum DrawnKind
{
    /// <summary>A picture: a sprite, or a bare texture.</summary>
    Picture,

    /// <summary>A line of text.</summary>
    Text,
}
