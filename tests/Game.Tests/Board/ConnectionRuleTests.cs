using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Board;

[Collection(GameTestHost.Collection)]
public sealed class ConnectionRuleTests
{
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
        using var world = new BoardWorld(rows);

        var joined = world.Table.CanConnect(world.At(x1, y1), world.At(x2, y2));

        Assert.True(path.Length > 0 == joined, name);
        if (joined)
        {
            Assert.Equal(path, string.Join(" ", world.PathCells().Select(c => $"({c.X},{c.Y})")));
        }
        else
        {
            Assert.Equal([(x1, y1)], world.PathCells());
        }
    }

    [Fact]
    public void Tiles_of_different_kinds_leave_the_path_as_it_was()
    {
        using var world = new BoardWorld(["aab"]);
        Assert.True(world.Table.CanConnect(world.At(0, 0), world.At(1, 0)));
        var before = world.Table.Path.ToArray();

        Assert.False(world.Table.CanConnect(world.At(1, 0), world.At(2, 0)));

        Assert.Equal(before, world.Table.Path);
    }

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
        using var world = new BoardWorld(["ab.", "cd."]);

        Assert.Equal(clear, world.Table.CanConnectOneLine(x1, y1, x2, y2));
    }

    [Fact]
    public void Cell_centres_are_laid_out_around_the_container_with_row_0_on_top()
    {
        using var world = new BoardWorld(["ab", "cd", "ef"]);
        var size = world.Table.UnitSize;

        Assert.Equal(new System.Numerics.Vector3(-size.X / 2f, size.Y, 0f), world.Table.TableCoordToLocalPos(0, 0));
        Assert.Equal(new System.Numerics.Vector3(size.X * 1.5f, -size.Y * 2f, 0f), world.Table.TableCoordToLocalPos(2, 3));
        Assert.Equal(world.Table.TableCoordToLocalPos(1, 2), world.At(1, 2).Transform.LocalPosition);
    }
}
