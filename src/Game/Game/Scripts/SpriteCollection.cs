using TwinTiles.Engine;

/// <summary>The pictures of one tile theme, by kind, and the alternative tile backgrounds.</summary>
public class SpriteCollection : Behaviour
{
    /// <summary>The tile pictures; a tile's kind is its index here.</summary>
    public List<Sprite> SpriteList = [];

    /// <summary>The backgrounds a round from the second on may give its tiles.</summary>
    public List<Sprite> UnitBgList = [];

    /// <summary>The number of tile pictures.</summary>
    public int UnitCount => SpriteList.Count;

    /// <summary>The number of pictures of the sprite set "&lt;theme&gt;/SpriteList" in the resources; 0 when it is missing.</summary>
    public static int PictureCount(string theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var template = Resources.Load<GameObject>(theme + "/SpriteList");
        return template ? template!.GetComponent<SpriteCollection>()?.UnitCount ?? 0 : 0;
    }
}
