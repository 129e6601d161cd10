using System.Numerics;
using ZF;
using Random = TwinTiles.Engine.Random;

/// <summary>Hints and shuffles on the board.</summary>
public partial class UnitTable
{
    /// <summary>A shuffle's round of tries, after which the board is checked for a pair.</summary>
    public const int ShuffleTriesPerRound = 49;

    /// <summary>The rounds a shuffle gives itself to make a pair before it reports failure.</summary>
    public const int MaxShuffleRounds = 100;

    private readonly List<GridEntity> _hintOrder = [];

    /// <summary>
    /// A joinable pair, or (none, none): the first tile is drawn at random among those with a partner, the
    /// partner is the first joinable one in row-major order. <see cref="Path"/> then holds the pair's route.
    /// </summary>
    public KeyValuePair<GridEntity?, GridEntity?> GetHint()
    {
        var order = _hintOrder;
        order.Clear();
        CollectUnits(order);
        for (var n = order.Count; n >= 2; n--)
        {
            var k = Random.Range(0, n);
            (order[n - 1], order[k]) = (order[k], order[n - 1]);
        }

        var rows = Units.GetLength(0);
        var cols = Units.GetLength(1);
        try
        {
            foreach (var a in order)
            {
                var kind = a.UnitID;
                for (var y = 0; y < rows; y++)
                {
                    for (var x = 0; x < cols; x++)
                    {
                        if (Units[y, x] is { } b && b != a && b.UnitID == kind && CanConnect(a, b))
                        {
                            return new KeyValuePair<GridEntity?, GridEntity?>(a, b);
                        }
                    }
                }
            }

            return default;
        }
        finally
        {
            order.Clear();
        }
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
        startPos = new Vector3[n];
        desPos = new Vector3[n];
        for (var k = 0; k < n; k++)
        {
            // The cell, not where the tile happens to stand: a tile caught mid-slide must end in its cell.
            startPos[k] = desPos[k] = TableCoordToLocalPos(list[k].TableX, list[k].TableY);
        }

        if (!AnyKindTwice(list))
        {
            LevelStuck?.Invoke();
            return false;
        }

        for (var round = 0; round < MaxShuffleRounds; round++)
        {
            for (var t = 0; t < ShuffleTriesPerRound; t++)
            {
                var i = Random.Range(0, n);
                var j = Random.Range(0, n);
                if (i != j)
                {
                    (startPos[i], startPos[j]) = (startPos[j], startPos[i]);
                    SwapKinds(list[i], list[j]);
                }
            }

            if (GetHint().Key is not null)
            {
                return true;
            }
        }

        LevelStuck?.Invoke();
        return false;
    }

    private static void SwapKinds(GridEntity a, GridEntity b)
    {
        (a.UnitID, b.UnitID) = (b.UnitID, a.UnitID);
        var pictureA = a.GetComponent<TwinTiles.Engine.SpriteRenderer>();
        var pictureB = b.GetComponent<TwinTiles.Engine.SpriteRenderer>();
        if (pictureA is not null && pictureB is not null)
        {
            (pictureA.Sprite, pictureB.Sprite) = (pictureB.Sprite, pictureA.Sprite);
        }
    }

    private static bool AnyKindTwice(List<GridEntity> tiles)
    {
        var seen = new HashSet<int>();
        foreach (var tile in tiles)
        {
            if (!seen.Add(tile.UnitID))
            {
                return true;
            }
        }

        return false;
    }
}
