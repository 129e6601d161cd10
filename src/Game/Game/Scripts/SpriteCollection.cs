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
}
