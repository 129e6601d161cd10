using BenchmarkDotNet.Attributes;

namespace TwinTiles.Board.Bench;

/// <summary>
/// The board's searches on a full 9 x 16 board of 34 kinds: the hint on a board with no joinable pair (every
/// tile is tried against every tile of its kind) and on a board as the classic setup deals it, the end-of-move
/// check with gravity.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private BoardRig _rig = null!;

    /// <summary>The board the search runs on.</summary>
    [Params(BoardKind.Stuck, BoardKind.Dealt)]
    public BoardKind Board { get; set; }

    /// <summary>Starts the game headless and builds the board; round 2 pulls the tiles down.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _rig = new BoardRig();
        if (Board == BoardKind.Stuck)
        {
            _rig.BuildStuck(round: 2);
        }
        else
        {
            _rig.BuildDealt(round: 2);
        }

        var hint = _rig.Table.GetHint();
        if ((hint.Key is null) != (Board == BoardKind.Stuck))
        {
            throw new InvalidOperationException($"The {Board} board is not what the benchmark needs: its hint is {hint.Key}.");
        }
    }

    /// <summary>Releases the engine.</summary>
    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    /// <summary>The hint search.</summary>
    [Benchmark]
    public GridEntity? GetHint() => _rig.Table.GetHint().Key;

    /// <summary>The end-of-move check with gravity: on a full board no tile moves, and then the hint search runs.</summary>
    [Benchmark]
    public bool CompleteConnect() => _rig.Table.CompleteConnect(applyGravity: true);
}

/// <summary>A shuffle of a full dealt 9 x 16 board until a pair can be joined; each call mixes the last call's board.</summary>
[MemoryDiagnoser]
public class ShuffleBenchmark
{
    private BoardRig _rig = null!;

    /// <summary>Starts the game headless and deals the board.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _rig = new BoardRig();
        _rig.BuildDealt(round: 2);
    }

    /// <summary>Releases the engine.</summary>
    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    /// <summary>One shuffle.</summary>
    [Benchmark]
    public bool Shuffle() => _rig.Table.TryShuffle(out _, out _, out _);
}

/// <summary>Which full board a benchmark runs on.</summary>
public enum BoardKind
{
    /// <summary>No pair can be joined anywhere: the worst case of the hint search.</summary>
    Stuck,

    /// <summary>A board dealt by the classic setup from a fixed seed.</summary>
    Dealt,
}
