using System.Globalization;

/// <summary>
/// One tile on the board: its kind and its cell. The board's tiles, the game-state model and the saved game
/// share these records, so a move or a removal is seen by all three at once. The field names and their order
/// are the members of a tile in the saved game's JSON.
/// </summary>
[Serializable]
public class TileReference
{
    /// <summary>The kind: the index of the tile's picture in the current theme.</summary>
    public int EntityId;

    /// <summary>The column, 0 at the left.</summary>
    public int GridX;

    /// <summary>The row, 0 at the top.</summary>
    public int GridY;

    /// <summary>A record with every value 0.</summary>
    public TileReference()
    {
    }

    /// <summary>A record of kind <paramref name="entityId"/> at cell (0, 0).</summary>
    public TileReference(int entityId) => EntityId = entityId;

    /// <summary>A new record with the same three values.</summary>
    public TileReference Clone() => new() { EntityId = EntityId, GridX = GridX, GridY = GridY };

    /// <inheritdoc/>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"kind {EntityId} at ({GridX}, {GridY})");
}
