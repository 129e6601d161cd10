using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>An axis-aligned rectangle given by its minimum corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The smallest X.</summary>
    public float XMin => X;

    /// <summary>The smallest Y.</summary>
    public float YMin => Y;

    /// <summary>The largest X.</summary>
    public float XMax => X + Width;

    /// <summary>The largest Y.</summary>
    public float YMax => Y + Height;

    /// <summary>The size (width, height).</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>Whether a point lies inside (edges included on the minimum side).</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;
}
