/*
 * Covers the search for a joinable pair and the shuffle that has to produce one, first on a bare
 * grid and then on a running board. Grid tests pass in their own random source: a seeded one to
 * try many orders, or one with a fixed answer that makes the order predictable and records each
 * range asked for. Board tests steer the engine's generator or check results that hold for any
 * draw, and read the journal for the order of events. FindHint rewrites the grid's path, so a path
 * left by an earlier call must be copied before the next search.
 */
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Board;

public sealed class HintAndShuffleTests
{
    [Fact]
    public void With_one_joinable_pair_the_hint_is_always_that_pair_in_either_order()
    {
        var grid = GridPicture.Parse("abc", "dbe");
        var found = new HashSet<string>();

        // The b's are the only kind on two cells, and the draws only decide which of them comes
        // first. Forty seeds are there to bring up both orders, which the sorted set then shows.
        for (var seed = 0; seed < 40; seed++)
        {
            Assert.True(grid.FindHint(new SeededBoardRandom(seed), out var key, out var value));
            found.Add($"{key} {value}");
            Assert.Equal(2, grid.Path.Length);
        }

        Assert.Equal(["(1, 0) (1, 1)", "(1, 1) (1, 0)"], found.Order());
    }

    [Fact]
    public void The_hint_mixes_the_tiles_by_swapping_from_the_end_and_pairs_the_first_with_its_first_partner_in_row_order()
    {
        // Tiles in row order: columns 0 1 2 3 5 6. Drawing 0 every time swaps the first entry with the last, then
        // with the last but one...: the order becomes 1 2 3 5 6 0, so the b in column 1 comes first, and of its two
        // partners the one in column 3 comes first in row order, joined through the bottom margin (down goes first).
        var grid = GridPicture.Parse("abab.ab");
        var random = new FixedBoardRandom(0);

        Assert.True(grid.FindHint(random, out var first, out var second));

        // The last column of the picture is 6 but column 4 is empty, so six tiles are mixed.
        // Swapping from the end takes five draws, each over one entry fewer; a single remaining
        // entry needs none.
        Assert.Equal([6, 5, 4, 3, 2], random.Ranges);
        Assert.Equal(((1, 0), (3, 0)), (first, second));
        Assert.Equal("(1,0) (1,1) (3,1) (3,0)", GridPicture.PathText(grid));
    }

    [Theory]
    [InlineData("ab|ba")]
    [InlineData("abc|cab")]
    [InlineData("....|.ab.|.ba.|....")]
    public void With_no_joinable_pair_the_hint_finds_none_and_the_path_is_the_last_start_tried(string board)
    {
        // In the third board the tiles have free cells around them and still cannot join: from
        // (1,1) to (2,2) the way round by (1,0), (3,0) and (3,2) has three turns.
        var grid = GridPicture.Parse(board.Split('|'));

        Assert.False(grid.FindHint(new SeededBoardRandom(7), out _, out _));

        Assert.Single(grid.Path.ToArray());
    }

    public static TheoryData<string[]> Shuffled => new()
    {
        { ["ab", "ba"] },
        { ["abcd", "dcba", "cdab", "badc"] },
        { ["a.b", "...", "b.a"] },
        { ["abcde", "bcdea", "cdeab"] },
    };

    [Theory]
    [MemberData(nameof(Shuffled))]
    public void A_shuffle_keeps_cells_and_kind_counts_tells_where_each_kind_came_from_and_ends_with_a_pair(string[] rows)
    {
        for (var seed = 0; seed < 10; seed++)
        {
            var grid = GridPicture.Parse(rows);
            // Cells and kinds are noted before the shuffle, in row order, because ShuffledFrom
            // speaks in indexes into that list.
            var cells = Occupied(grid);
            var kinds = cells.Select(c => grid[c.X, c.Y]).ToArray();

            Assert.True(grid.Shuffle(new SeededBoardRandom(seed)));

            Assert.Equal(cells, Occupied(grid));
            Assert.Equal(kinds.Order(), cells.Select(c => grid[c.X, c.Y]).Order());
            var from = grid.ShuffledFrom.ToArray();
            // Each old index must appear exactly once, so no kind is copied or lost on the way.
            Assert.Equal(Enumerable.Range(0, cells.Length), from.Order());
            for (var k = 0; k < cells.Length; k++)
            {
                // from[k] names the cell whose old kind now lies in cell k, not the cell that k's
                // old kind went to.
                Assert.Equal(kinds[from[k]], grid[cells[k].X, cells[k].Y]);
            }

            // This is the path the shuffle itself ended with, copied before FindHint replaces it.
            // Two ends and at most two corners give 2 to 4 cells.
            var path = grid.Path.ToArray();
            Assert.True(grid.FindHint(new SeededBoardRandom(seed), out _, out _));
            Assert.InRange(path.Length, 2, 4);
        }
    }

    [Fact]
    public void A_shuffle_tries_49_swaps_a_round_and_gives_up_after_100_rounds_without_a_pair()
    {
        // Drawing 0 every time never swaps (i = j), so the enclosed centre never meets its twin in the corner.
        var grid = GridPicture.Parse("abc", "dae", "fgh");
        var random = new FixedBoardRandom(0);

        Assert.False(grid.Shuffle(random));

        // The board is full, so the hint search after each round mixes 9 tiles with 8 draws. Each
        // swap try costs two draws, one per cell; with the 49 tries and 100 rounds of the test's
        // name that makes 100 * (98 + 8) = 10600.
        var hintDraws = grid.Rows * grid.Columns - 1;
        Assert.Equal(BoardGrid.MaxShuffleRounds * ((2 * BoardGrid.ShuffleTriesPerRound) + hintDraws), random.Ranges.Count);
        // The first draws all range over the 9 tiles, which also shows that a round makes its
        // swaps before it looks for a pair.
        Assert.Equal(Enumerable.Repeat(9, 2 * BoardGrid.ShuffleTriesPerRound), random.Ranges.Take(2 * BoardGrid.ShuffleTriesPerRound));
        Assert.Equal(["abc", "dae", "fgh"], GridPicture.Draw(grid));
        Assert.Equal(Enumerable.Range(0, 9), grid.ShuffledFrom.ToArray());
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("a.|.b")]
    [InlineData(".a")]
    [InlineData("..")]
    public void A_shuffle_with_no_kind_on_two_cells_fails_at_once_without_a_draw(string board)
    {
        var grid = GridPicture.Parse(board.Split('|'));
        var random = new FixedBoardRandom(0);

        Assert.False(grid.Shuffle(random));

        Assert.Equal(board.Split('|'), GridPicture.Draw(grid));
        // No draw at all means the missing twin is noticed before the first round, not after the
        // rounds run out.
        Assert.Empty(random.Ranges);
    }

    /// <summary>
    /// Lists the occupied cells row by row from the left. The tests index ShuffledFrom by this
    /// order, so changing it would break them.
    /// </summary>
    private static (int X, int Y)[] Occupied(BoardGrid grid) =>
        [.. Enumerable.Range(0, grid.Rows).SelectMany(y => Enumerable.Range(0, grid.Columns).Select(x => (x, y))).Where(c => grid[c.x, c.y] != BoardGrid.Empty)];
}

[Collection(GameTestHost.Collection)]
public sealed class BoardHintAndShuffleTests
{
    [Fact]
    public void The_board_draws_its_hints_from_the_engine_generator_as_the_grid_does_from_the_same_seed()
    {
        using var world = new BoardWorld(["abcab", "cabca", "bcabc"]);

        for (var seed = 0; seed < 20; seed++)
        {
            // Both sides start from the same seed, so they agree only if the board draws as often
            // and in the same order as the grid. Reseeding inside the loop keeps one round's draws
            // from shifting the next.
            TwinTiles.Engine.Random.InitState(seed);
            var (key, value) = world.Table.GetHint();
            var engine = new EngineRandom();
            engine.InitState(seed);
            var grid = GridPicture.Parse(world.Picture());

            Assert.True(grid.FindHint(new EngineDraws(engine), out var first, out var second));

            Assert.Equal(($"({first.X},{first.Y})", $"({second.X},{second.Y})"), (BoardWorld.Cell(key!), BoardWorld.Cell(value!)));
            Assert.Equal(GridPicture.PathText(grid), string.Join(" ", world.PathCells().Select(c => $"({c.X},{c.Y})")));
        }
    }

    [Fact]
    public void A_hint_flashes_both_tiles_a_second_hint_takes_over_and_a_joined_pair_ends_it()
    {
        using var world = new BoardWorld(["ab", "cb"]);
        var (top, bottom) = (world.At(1, 0), world.At(1, 1));

        Assert.True(world.Table.TryShowHint());
        world.Frames(7);
        Assert.True(Flashing(top) && Flashing(bottom));
        // The frame's opacity follows |sin(5t)| of the engine's clock, so the expected value is
        // worked out from the current time, not from the number of frames.
        Assert.Equal(MathF.Abs(MathF.Sin(5f * Time.CurrentTime)), FrameAlpha(top), 3);

        // The same pair again: it flashes on, once, and a selected tile shows its frame at full opacity.
        world.Table.ShowHint();
        world.Touch(1, 0);
        world.Frames(5);
        Assert.True(Flashing(bottom));
        // Only the selected tile leaves the flashing; its partner goes on until the pair is
        // joined.
        Assert.Equal(1f, FrameAlpha(top));

        world.Touch(1, 1);
        world.Frames(3);
        Assert.False(top.BackgoundFocus!.ActiveSelf || bottom.BackgoundFocus!.ActiveSelf);
        // Each call to show a hint is announced, even when the same pair is already flashing. The
        // table's own connect event comes before the one on the bus.
        Assert.Equal(["hinting", "hinting", "selected (1,0)", "connect (1,0) (1,1)", "connected (1,0) (1,1)"], world.Journal);
    }

    [Fact]
    public void A_hint_with_no_pair_flashes_nothing_stops_the_running_hint_and_says_so()
    {
        using var world = new BoardWorld(["ab", "cb"]);
        world.Table.ShowHint();
        world.Frames(3);
        // Taking one b away leaves a, b and c once each, so the next search cannot find a pair
        // while the old hint is still running.
        world.Table.RemoveUnit(world.At(1, 1));

        Assert.False(world.Table.TryShowHint());
        world.Frames(10);

        Assert.All(world.Container.GetComponentsInChildren<GridEntity>(), tile => Assert.False(tile.BackgoundFocus!.ActiveSelf));
        // The second entry shows that a hint is announced even when its search finds nothing.
        Assert.Equal(["hinting", "hinting"], world.Journal);
    }

    [Theory]
    [InlineData("ab|ba")]
    [InlineData("abcd|dcba|cdab|badc")]
    public void A_shuffle_keeps_cells_and_kind_counts_moves_pictures_with_kinds_and_ends_with_a_pair(string board)
    {
        var rows = board.Split('|');
        using var world = new BoardWorld(rows);
        var before = world.Table.GetAllUnitAvailable();
        // Keyed by exact cell centres: the lookup by startPos further down throws if a start is
        // even slightly off a centre.
        var kindAt = before.ToDictionary(tile => world.Table.TableCoordToLocalPos(tile.TableX, tile.TableY), tile => tile.UnitID);
        var kinds = before.Select(tile => tile.UnitID).Order().ToArray();

        Assert.True(world.Table.TryShuffle(out var list, out var startPos, out var desPos));

        Assert.Equal(before, list);
        Assert.Equal(kinds, list.Select(tile => tile.UnitID).Order());
        Assert.NotNull(world.Table.GetHint().Key);
        for (var k = 0; k < list.Count; k++)
        {
            var tile = list[k];
            Assert.Same(tile, world.Table.Units[tile.TableY, tile.TableX]);
            Assert.Same(world.Sprites.SpriteList[tile.UnitID], tile.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Equal(world.Table.TableCoordToLocalPos(tile.TableX, tile.TableY), desPos[k]);

            // The picture tile k shows now flies in from where a tile of its kind stood.
            Assert.Equal(tile.UnitID, kindAt[startPos[k]]);
        }

        // Sorted, both lists must hold the same positions, so each cell is left once and reached
        // once. The lookup above alone would let two tiles start from one cell.
        Assert.Equal(desPos.Order(PositionOrder.Instance), startPos.Order(PositionOrder.Instance));
        // GetHint was called above and left no entry, so it searches without announcing a hint.
        Assert.Equal(["shuffle"], world.Journal);
        world.Verify();
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("a.|.b")]
    [InlineData(".a")]
    [InlineData("..")]
    public void A_shuffle_with_no_kind_on_two_tiles_fails_at_once_and_the_board_is_stuck(string board)
    {
        using var world = new BoardWorld(board.Split('|'));
        var picture = world.Picture();

        Assert.False(world.Table.TryShuffle(out var list, out var startPos, out var desPos));

        Assert.Equal(picture, world.Picture());
        // Nothing moved, so each tile's start is its own destination.
        Assert.Equal(desPos, startPos);
        Assert.Equal(list.Count, desPos.Length);
        Assert.Equal(["shuffle", "stuck"], world.Journal);
    }

    [Fact]
    public void A_tile_caught_mid_slide_is_shuffled_in_its_cell_not_where_it_stands()
    {
        using var world = new BoardWorld(["a.", "..", "ab"], round: 2);
        world.Table.ApplyGravity();
        world.Frames(3);

        world.Table.TryShuffle(out var list, out _, out var desPos);

        // The a from (0,0) belongs to cell (0,1) as soon as gravity is applied, though its picture
        // is still on the way after 3 frames. The destination must be that cell's centre.
        Assert.Equal(world.Table.TableCoordToLocalPos(0, 1), desPos[list.IndexOf(world.At(0, 1))]);
    }

    private static bool Flashing(GridEntity tile) => tile.BackgoundFocus!.ActiveSelf;

    private static float FrameAlpha(GridEntity tile) => tile.BackgoundFocus!.GetComponent<SpriteRenderer>()!.Color.A;

    /// <summary>
    /// Lets a bare grid draw from an engine generator of its own, apart from the shared one the
    /// board uses.
    /// </summary>
    private sealed class EngineDraws(EngineRandom engine) : IBoardRandom
    {
        public int Range(int min, int maxExclusive) => engine.Range(min, maxExclusive);
    }

    /// <summary>
    /// Vector3 has no order of its own, so sorting needs this one: by X, then by Y. Z is left out,
    /// and the floats are compared exactly, without a tolerance.
    /// </summary>
    private sealed class PositionOrder : IComparer<Vector3>
    {
        public static readonly PositionOrder Instance = new();

        public int Compare(Vector3 a, Vector3 b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);
    }
}
