using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>
/// A picture to draw: a region of a texture, the pivot it is placed and turned by, and how many of
/// its pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    private Sprite(Texture texture, Rect region, Vector2 pivot, float pixelsPerUnit, string name)
    {
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; set; }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>The region of the texture in pixels, measured from the texture's top-left corner.</summary>
    public Rect Region { get; }

    /// <summary>The pivot as a fraction of the region, from its bottom-left corner ((0.5, 0.5) is the centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>How many pixels of the region make one world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The sprite's size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>Half the world size: the sprite's extents around its centre at scale 1.</summary>
    public Vector2 Extents => WorldSize / 2f;

    /// <summary>Makes a sprite of the whole texture, centred, at 100 pixels per unit unless told otherwise.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Makes a sprite from a region of a texture; the region must lie inside the texture.</summary>
    public static Sprite Create(Texture texture, Rect region, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (region.Width <= 0 || region.Height <= 0 || region.X < 0 || region.Y < 0
            || region.XMax > texture.Width || region.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(region), region, $"The region must lie inside the {texture.Width}x{texture.Height} texture.");
        }

        if (!(pixelsPerUnit > 0) || !float.IsFinite(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        }

        return new Sprite(texture, region, pivot, pixelsPerUnit, texture.Name);
    }

    /// <summary>Loads a PNG file as a whole-texture sprite (see <see cref="Texture.Load"/>).</summary>
    public static Sprite Load(string path, float pixelsPerUnit = 100f) => Create(Texture.Load(path), pixelsPerUnit);

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Region.Width}x{Region.Height} of {Texture.Name})";
}
