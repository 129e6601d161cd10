using BenchmarkDotNet.Attributes;

namespace TwinTiles.Board.Bench;

/// <summary>
/// The board's searches on a full 9 x 16 board of 34 kinds: the hint on a board with no joinable pair (every
/// tile is tried against every tile of its kind) and on a board as the classic setup deals it, and the
/// end-of-move check: the gravity passes, then the hint search.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private const int Seed = 20270101;

    private BoardGrid _grid = null!;
    private LinkedTileSet _gravity = null!;
    private IBoardRandom _random = null!;

    /// <summary>The board the search runs on.</summary>
    [Params(BoardKind.Stuck, BoardKind.Dealt)]
    public BoardKind Board { get; set; }

    /// <summary>Builds the board and its round's gravity map.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _grid = BoardGrids.Make(Board);
        _gravity = BoardGrids.Gravity();
        _random = new SeededRandom(Seed);
        if (_grid.FindHint(_random, out _, out _) == (Board == BoardKind.Stuck))
        {
            throw new InvalidOperationException($"The {Board} board is not what the benchmark needs.");
        }
    }

    /// <summary>The hint search.</summary>
    [Benchmark]
    public bool GetHint() => _grid.FindHint(_random, out _, out _);

    /// <summary>The end-of-move check with gravity: on a full board no tile moves, and then the hint search runs.</summary>
    [Benchmark]
    public bool CompleteConnect()
    {
        _grid.ApplyGravity(_gravity);
        return _grid.FindHint(_random, out _, out _);
    }
}

/// <summary>A shuffle of a full dealt 9 x 16 board until a pair can be joined; each call mixes the last call's board.</summary>
[MemoryDiagnoser]
public class ShuffleBenchmark
{
    private BoardGrid _grid = null!;
    private IBoardRandom _random = null!;

    /// <summary>Builds the board.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _grid = BoardGrids.Make(BoardKind.Dealt);
        _random = new SeededRandom(7);
    }

    /// <summary>One shuffle.</summary>
    [Benchmark]
    public bool Shuffle() => _grid.Shuffle(_random);
}

/// <summary>Which full board a benchmark runs on.</summary>
public enum BoardKind
{
    /// <summary>No pair can be joined anywhere: the worst case of the hint search.</summary>
    Stuck,

    /// <summary>A board dealt by the classic setup from a fixed seed.</summary>
    Dealt,
}
