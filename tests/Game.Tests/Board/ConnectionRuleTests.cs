/*
 * Pins down which tiles may be joined and by which path. The first class works on bare grids
 * parsed from pictures: whole paths, then the one-turn search and the straight run as separate
 * calls. The second repeats the main cases on a running board, whose path is made of positions and
 * is turned back into cells for comparison, and adds what only the board has: tiles that vanish
 * between searches and cell centres. Coordinates are column first, and the margin is the ring of
 * cells just outside the grid, at -1 and at the row or column count.
 */
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Board;

public sealed class ConnectionRuleTests
{
    /// <summary>
    /// An empty path means the pair must not join. Fewest turns come first, then the shortest first
    /// segment, then the order down, up, left, right. In the "shorter first segment" row, the c at
    /// (1,2) forces the way down to go two cells to row 3, while row 0 is one cell up, so up wins
    /// although down is tried earlier.
    /// </summary>
    public static TheoryData<string, string[], int, int, int, int, string> Paths => new()
    {
        { "neighbours", ["aa", "bc"], 0, 0, 1, 0, "(0,0) (1,0)" },
        { "same column over empty cells", ["ab", ".c", "ad"], 0, 0, 0, 2, "(0,0) (0,2)" },
        { "one turn takes the corner in the first tile's column first", ["a.", ".a"], 0, 0, 1, 1, "(0,0) (0,1) (1,1)" },
        { "one turn takes the other corner when the first is taken", ["a.", "ba"], 0, 0, 1, 1, "(0,0) (1,0) (1,1)" },
        { "through the top margin", ["abca", "bcdb"], 0, 0, 3, 0, "(0,0) (0,-1) (3,-1) (3,0)" },
        { "through the bottom margin", ["bcdb", "abca"], 0, 1, 3, 1, "(0,1) (0,2) (3,2) (3,1)" },
        { "through the left margin", ["ab", "cd", "ae"], 0, 0, 0, 2, "(0,0) (-1,0) (-1,2) (0,2)" },
        { "through the right margin", ["ba", "dc", "ea"], 1, 0, 1, 2, "(1,0) (2,0) (2,2) (1,2)" },
        { "down is tried before up", ["...", "aba", "..."], 0, 1, 2, 1, "(0,1) (0,2) (2,2) (2,1)" },
        { "up is tried before left", ["a.c", "...", "d.a"], 2, 2, 0, 0, "(2,2) (2,1) (0,1) (0,0)" },
        { "left is tried before right", ["...", ".a.", ".b.", ".a."], 1, 1, 1, 3, "(1,1) (0,1) (0,3) (1,3)" },
        { "a shorter first segment wins over the earlier direction", ["...", "aba", ".c.", "..."], 0, 1, 2, 1, "(0,1) (0,0) (2,0) (2,1)" },
        { "occupied corners and no way round", ["ab", "ba"], 0, 0, 1, 1, "" },
        { "three turns are too many", ["bab", "cdc", "bab"], 1, 0, 1, 2, "" },
        { "opposite edges need three turns", ["acd", "dea", "..."], 0, 0, 2, 1, "" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Pairs_join_along_the_path_with_the_fewest_turns_and_the_shortest_first_segment(string name, string[] rows, int x1, int y1, int x2, int y2, string path)
    {
        var grid = GridPicture.Parse(rows);
        Assert.Equal(grid[x1, y1], grid[x2, y2]);

        var joined = grid.CanConnect(x1, y1, x2, y2);

        Assert.True(path.Length > 0 == joined, name);
        // A failed search does not leave the path empty: it still holds the start cell.
        Assert.Equal(joined ? path : $"({x1},{y1})", GridPicture.PathText(grid));
    }

    /// <summary>
    /// NoCell comes back when both corners are occupied. In the fourth row the corner is (-1,1),
    /// and the run from there to (1,1) is blocked by the c at (0,1). In the last row the start is
    /// above the grid, so the corner keeps the start's row instead of its column: (1,-1), with the
    /// b at (1,0) in the way.
    /// </summary>
    public static TheoryData<string[], int, int, int, int, bool, int, int> Corners => new()
    {
        // board, start, end, joined, corner
        { ["a.", ".a"], 0, 0, 1, 1, true, 0, 1 },
        { ["a.", "ba"], 0, 0, 1, 1, true, 1, 0 },
        { ["ab", "ba"], 0, 0, 1, 1, false, BoardGrid.NoCell, BoardGrid.NoCell },
        // from a side margin the corner lies in the margin, and it is given back even when the run is blocked
        { ["ab", "ca"], -1, 0, 1, 1, false, -1, 1 },
        { ["ab", "ab"], 2, 0, 1, 1, true, 2, 1 },
        { ["ab", "ba"], 0, -1, 1, 1, false, 1, -1 },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void One_turn_tries_the_corner_in_the_start_column_first_and_from_a_margin_stays_in_it(string[] rows, int x, int y, int toX, int toY, bool joined, int cornerX, int cornerY)
    {
        var grid = GridPicture.Parse(rows);

        Assert.Equal(joined, grid.CanConnectTwoLine(x, y, toX, toY, out var cx, out var cy));
        Assert.Equal((cornerX, cornerY), (cx, cy));
    }

    /// <summary>
    /// The ends may be occupied or lie in the margin. (1,0) to (1,1) is clear because nothing lies
    /// between them, (0,0) to (2,0) is stopped by the b, and (0,0) to (1,1) share no line at all.
    /// </summary>
    [Theory]
    [InlineData(-1, 2, 3, 2, true)]
    [InlineData(2, -1, 2, 2, true)]
    [InlineData(-1, 0, 0, 0, true)]
    [InlineData(0, -1, 0, 2, false)]
    [InlineData(0, 0, 2, 0, false)]
    [InlineData(1, 0, 1, 1, true)]
    [InlineData(0, 0, 1, 1, false)]
    public void A_straight_run_reads_only_the_cells_strictly_between_its_ends(int x1, int y1, int x2, int y2, bool clear)
    {
        Assert.Equal(clear, GridPicture.Parse("ab.", "cd.").CanConnectOneLine(x1, y1, x2, y2));
    }
}

[Collection(GameTestHost.Collection)]
public sealed class BoardConnectionTests
{
    [Theory]
    [InlineData("abca|bcdb", 0, 0, 3, 0, "(0,0) (0,-1) (3,-1) (3,0)")]
    [InlineData("...|aba|...", 0, 1, 2, 1, "(0,1) (0,2) (2,2) (2,1)")]
    [InlineData("ab|ba", 0, 0, 1, 1, "(0,0)")]
    public void The_board_joins_its_tiles_by_the_grid_route_drawn_through_the_cell_centres(string board, int x1, int y1, int x2, int y2, string path)
    {
        using var world = new BoardWorld(board.Split('|'));

        var joined = world.Table.CanConnect(world.At(x1, y1), world.At(x2, y2));

        // A lone cell has no space in its text, so it stands for a refused pair whose path stopped
        // at the start.
        Assert.Equal(path.Contains(' ', StringComparison.Ordinal), joined);
        Assert.Equal(path, string.Join(" ", world.PathCells().Select(c => $"({c.X},{c.Y})")));
    }

    [Fact]
    public void Tiles_of_different_kinds_leave_the_path_as_it_was()
    {
        using var world = new BoardWorld(["aab"]);
        Assert.True(world.Table.CanConnect(world.At(0, 0), world.At(1, 0)));
        // The successful join above gives the path something to lose, and the copy keeps the
        // comparison independent of later changes to it.
        var before = world.Table.Path.ToArray();

        Assert.False(world.Table.CanConnect(world.At(1, 0), world.At(2, 0)));

        Assert.Equal(before, world.Table.Path);
    }

    [Fact]
    public void The_board_reads_a_cell_emptied_since_the_last_search_and_gives_corners_as_centres()
    {
        using var world = new BoardWorld(["abc", "dbe"]);
        // This search must fail on the b at (1,0) first, so that the same call after the removal
        // proves the cell is read again.
        Assert.False(world.Table.CanConnectOneLine(0, 0, 2, 0));

        world.Table.RemoveUnit(world.At(1, 0));

        Assert.True(world.Table.CanConnectOneLine(0, 0, 2, 0));
        // Start and tile share column 1, so the corner falls on the start itself. In the call
        // after it, both corners, the d at (0,1) and the c at (2,0), are occupied and the corner
        // is reset to default.
        Assert.True(world.Table.CanConnectTwoLine(1, -1, world.At(1, 1), out var corner));
        Assert.Equal(world.Table.TableCoordToLocalPos(1, -1), corner);
        Assert.False(world.Table.CanConnectTwoLine(0, 0, world.At(2, 1), out corner));
        Assert.Equal(default, corner);
    }

    [Fact]
    public void Cell_centres_are_laid_out_around_the_container_with_row_0_on_top()
    {
        using var world = new BoardWorld(["ab", "cd", "ef"]);
        var size = world.Table.UnitSize;

        // With 2 columns and 3 rows the middle lies between the columns and on row 1, so (0,0) is
        // half a tile left and one tile up. (2,3), in the margin on both axes, is 1.5 tiles right
        // and 2 down.
        Assert.Equal(new System.Numerics.Vector3(-size.X / 2f, size.Y, 0f), world.Table.TableCoordToLocalPos(0, 0));
        Assert.Equal(new System.Numerics.Vector3(size.X * 1.5f, -size.Y * 2f, 0f), world.Table.TableCoordToLocalPos(2, 3));
        Assert.Equal(world.Table.TableCoordToLocalPos(1, 2), world.At(1, 2).Transform.LocalPosition);
    }
}
