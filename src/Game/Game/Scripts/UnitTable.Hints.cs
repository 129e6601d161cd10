using System.Numerics;
using TwinTiles.Engine;
using ZF;
using Random = TwinTiles.Engine.Random;

/// <summary>Hints and shuffles on the board.</summary>
public partial class UnitTable
{
    /// <summary>A shuffle's round of tries, after which the board is checked for a pair.</summary>
    public const int ShuffleTriesPerRound = BoardGrid.ShuffleTriesPerRound;

    /// <summary>The rounds a shuffle gives itself to make a pair before it reports failure.</summary>
    public const int MaxShuffleRounds = BoardGrid.MaxShuffleRounds;

    private SpriteRenderer?[] _shuffledPictures = [];
    private Sprite?[] _shuffledSprites = [];

    /// <summary>
    /// A joinable pair, or (none, none): the first tile is drawn at random among those with a partner, the
    /// partner is the first joinable one in row-major order. <see cref="Path"/> then holds the pair's route.
    /// </summary>
    public KeyValuePair<GridEntity?, GridEntity?> GetHint()
    {
        var grid = Grid();
        var writes = grid.PathWrites;
        var found = grid.FindHint(EngineBoardRandom.Instance, out var first, out var second);
        CopyPathIfWritten(grid, writes);

        return found ? new KeyValuePair<GridEntity?, GridEntity?>(Units[first.Y, first.X], Units[second.Y, second.X]) : default;
    }

    /// <summary>Stops running hints and makes a joinable pair flash; with no pair nothing flashes.</summary>
    public void ShowHint() => TryShowHint();

    /// <summary>
    /// <see cref="ShowHint"/>, telling the caller whether a pair was found to flash; false leaves every tile as
    /// it is (running hints stopped), so the caller need not charge a hint for it.
    /// </summary>
    public bool TryShowHint()
    {
        Zu.EventBus.Send(new BeginHintingEvent());
        var hint = GetHint();
        if (hint.Key is null || hint.Value is null)
        {
            return false;
        }

        hint.Key.BeginHinting();
        hint.Value.BeginHinting();
        return true;
    }

    /// <summary>
    /// Mixes the kinds over the occupied cells until a pair can be joined. <paramref name="list"/> holds the
    /// tiles in row-major order, <paramref name="desPos"/>[k] the cell of tile k and <paramref name="startPos"/>[k]
    /// where the picture that tile k now shows stood before. When no pair can be made the board raises
    /// <see cref="LevelStuck"/>.
    /// </summary>
    public void Shuffle(out List<GridEntity> list, out Vector3[] startPos, out Vector3[] desPos) =>
        TryShuffle(out list, out startPos, out desPos);

    /// <summary>
    /// <see cref="Shuffle"/>, telling the caller whether it ended with a joinable pair. It fails at once when no
    /// kind stands on two tiles, and after <see cref="MaxShuffleRounds"/> rounds without a pair; either way the
    /// board raises <see cref="LevelStuck"/> and the positions still describe what was mixed.
    /// </summary>
    public bool TryShuffle(out List<GridEntity> list, out Vector3[] startPos, out Vector3[] desPos)
    {
        Zu.EventBus.Send(new ShuffleEvent());
        list = GetAllUnitAvailable();
        var n = list.Count;
        foreach (var tile in list)
        {
            // The mixed pictures make the hinted pair another pair, or none: a hint left flashing would point wrong.
            if (tile.IsHinting)
            {
                tile.CancelHint();
            }
        }

        startPos = new Vector3[n];
        desPos = new Vector3[n];
        for (var k = 0; k < n; k++)
        {
            // The cell, not where the tile happens to stand: a tile caught mid-slide must end in its cell.
            startPos[k] = desPos[k] = TableCoordToLocalPos(list[k].TableX, list[k].TableY);
        }

        var grid = Grid();
        var writes = grid.PathWrites;
        var mixed = grid.Shuffle(EngineBoardRandom.Instance);
        CopyPathIfWritten(grid, writes);

        TakeShuffledKinds(grid, list, startPos, desPos);
        if (!mixed)
        {
            LevelStuck?.Invoke();
            return false;
        }

        return true;
    }

    // Each tile takes the kind the grid gave its cell, with the picture and the start position of the tile it came from.
    private void TakeShuffledKinds(BoardGrid grid, List<GridEntity> list, Vector3[] startPos, Vector3[] desPos)
    {
        var from = grid.ShuffledFrom;
        var n = list.Count;
        if (_shuffledPictures.Length < n)
        {
            _shuffledPictures = new SpriteRenderer?[n];
            _shuffledSprites = new Sprite?[n];
        }

        // Only the tiles whose kind moved are looked at: finding a tile's picture is the dearest step here.
        var (pictures, sprites) = (_shuffledPictures, _shuffledSprites);
        for (var k = 0; k < n; k++)
        {
            if (from[k] != k)
            {
                pictures[k] = list[k].GetComponent<SpriteRenderer>();
                sprites[k] = pictures[k]?.Sprite;
            }
        }

        for (var k = 0; k < n; k++)
        {
            if (from[k] == k)
            {
                continue;
            }

            var tile = list[k];
            tile.UnitID = grid[tile.TableX, tile.TableY];
            startPos[k] = desPos[from[k]];
            if (pictures[k] is { } picture)
            {
                picture.Sprite = sprites[from[k]];
            }
        }

        Array.Clear(pictures);
        Array.Clear(sprites);
    }

    // The game's hints and shuffles draw from the engine's generator, as every other draw of the game does.
    private sealed class EngineBoardRandom : IBoardRandom
    {
        public static readonly EngineBoardRandom Instance = new();

        public int Range(int min, int maxExclusive) => Random.Range(min, maxExclusive);
    }
}
