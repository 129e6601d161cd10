using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Board;

public sealed class GravityTests
{
    public static TheoryData<int, string[], string[]> Moves => new()
    {
        // round 2: down; the last row is still, but tiles above may fall into its empty cells
        { 2, ["ab", "cd", "..", "e."], ["..", "a.", "cb", "ed"] },
        // round 1, 22 and 43: no gravity
        { 1, ["a.", ".b"], ["a.", ".b"] },
        { 22, ["a.", ".b"], ["a.", ".b"] },
        { 43, ["a.", ".b"], ["a.", ".b"] },
        // round 23 is round 2 again; round 21 packs odd columns up and even columns down
        { 23, ["a.", ".b", ".."], ["..", "..", "ab"] },
        { 21, ["a.", ".b", ".."], [".b", "..", "a."] },
        // round 16: rows 0, 2, 4 never move, rows 1, 3 pack against the last column
        { 16, ["a..", "b..", "c..", "d.e"], ["a..", "..b", "c..", ".de"] },
        // round 6 on an odd width: columns 0-1 pack left, columns 2-4 pack right
        { 6, [".a.b."], ["a...b"] },
        { 6, ["a.b.c"], ["a..bc"] },
        // round 7 on nine rows: rows 0-3 pack up, rows 4-8 pack down
        { 7, [".", ".", "a", ".", "b", ".", ".", ".", "."], ["a", ".", ".", ".", ".", ".", ".", ".", "b"] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Tiles_slide_by_the_round_layout_until_nothing_moves(int round, string[] before, string[] after)
    {
        var grid = GridPicture.Parse(before);

        var moves = grid.ApplyGravity(new LinkedTileSet(grid.Rows, grid.Columns, round)).ToArray();

        Assert.Equal(after, GridPicture.Draw(grid));
        var moved = GridPicture.Parse(before);
        foreach (var (fromX, fromY, toX, toY) in moves)
        {
            Assert.Equal(moved[fromX, fromY], grid[toX, toY]);
        }

        Assert.Equal(before.Sum(row => row.Count(c => c != '.')) - moves.Length, Unmoved(before, after));
    }

    [Fact]
    public void Passes_repeat_until_one_moves_nothing_and_each_moved_tile_is_told_once_in_the_order_it_first_moved()
    {
        // Down: a is blocked by b in the first pass and falls in the next; b moves in both passes.
        var grid = GridPicture.Parse("a", "b", ".", "c", ".");

        var moves = grid.ApplyGravity(new LinkedTileSet(5, 1, 2)).ToArray();

        Assert.Equal([".", ".", "a", "b", "c"], GridPicture.Draw(grid));
        Assert.Equal([(0, 1, 0, 3), (0, 3, 0, 4), (0, 0, 0, 2)], moves);
        Assert.Empty(grid.ApplyGravity(new LinkedTileSet(5, 1, 2)).ToArray());
    }

    // The tiles of "before" that stand in the same cell with the same kind in "after".
    private static int Unmoved(string[] before, string[] after) =>
        before.SelectMany((row, y) => row.Select((c, x) => c != '.' && after[y][x] == c)).Count(same => same);
}

[Collection(GameTestHost.Collection)]
public sealed class BoardGravityTests
{
    [Fact]
    public void The_board_moves_its_tiles_and_their_records_as_the_grid_moved_them()
    {
        using var world = new BoardWorld(["ab", "cd", "..", "e."], round: 2);
        var (a, e) = (world.At(0, 0), world.At(0, 3));

        world.Table.ApplyGravity();

        Assert.Equal(["..", "a.", "cb", "ed"], world.Picture());
        Assert.Same(a, world.At(0, 1));
        Assert.Same(e, world.At(0, 3));
        world.Verify();
    }

    [Fact]
    public void Passes_repeat_until_one_moves_nothing_and_a_tile_moved_twice_slides_once()
    {
        // Down: a is blocked by b in the first pass and falls in the next; b moves in both passes.
        using var world = new BoardWorld(["a", "b", ".", "c", "."], round: 2);
        var b = world.At(0, 1);
        var start = b.Transform.LocalPosition;

        world.Table.ApplyGravity();

        Assert.Equal([".", ".", "a", "b", "c"], world.Picture());
        Assert.Equal((0, 3), (b.UnitReference.GridX, b.UnitReference.GridY));
        var destination = world.Table.TableCoordToLocalPos(0, 3);
        world.Frames(4);
        Assert.InRange(b.Transform.LocalPosition.Y, destination.Y, start.Y);
        Assert.False(b.GetComponent<TwinTiles.Engine.BoxCollider>()!.Enabled);
        world.Frames(16);
        Assert.Equal(destination, b.Transform.LocalPosition);
        Assert.True(b.GetComponent<TwinTiles.Engine.BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_move_with_gravity_slides_the_tiles_before_looking_for_a_pair()
    {
        using var world = new BoardWorld(["ab", "..", "ba"], round: 3, shuffles: 0);

        var noPair = world.Table.CompleteConnect(applyGravity: true);

        Assert.Equal(["ab", "ba", ".."], world.Picture());
        Assert.False(noPair);
        Assert.Contains("stuck", world.Journal);
    }
}
