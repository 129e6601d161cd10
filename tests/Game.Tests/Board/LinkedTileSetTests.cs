/*
 * Checks which way each cell of a LinkedTileSet pulls a tile in a given level round. A test builds
 * a map from rows, columns and round, and Render walks the cells through GetNext and draws the
 * answers as arrows, so that a whole layout is compared as text. Some expectations are drawn by
 * hand, others are a second map rendered the same way. GetImmuneZone is static and is tested on a
 * bare Zone. No state passes between tests.
 */
using Gravity = LinkedTileSet.Gravity;
using Zone = LinkedTileSet.Zone;

namespace TwinTiles.Game.Tests.Board;

public sealed class LinkedTileSetTests
{
    // The layouts as maps, one string per row: '.' still, '^' up, 'v' down, '<' left, '>' right.
    // On five rows by six columns the top half is rows 0-1 and the left half columns 0-2.
    public static TheoryData<int, string[]> LayoutsOnFiveBySix => new()
    {
        { 2, ["vvvvvv", "vvvvvv", "vvvvvv", "vvvvvv", "......"] },
        { 3, ["......", "^^^^^^", "^^^^^^", "^^^^^^", "^^^^^^"] },
        { 4, [".<<<<<", ".<<<<<", ".<<<<<", ".<<<<<", ".<<<<<"] },
        { 5, [">>>>>.", ">>>>>.", ">>>>>.", ">>>>>.", ">>>>>."] },
        { 6, [".<<>>.", ".<<>>.", ".<<>>.", ".<<>>.", ".<<>>."] },
        { 7, ["......", "^^^^^^", "vvvvvv", "vvvvvv", "......"] },
        { 8, [">>..<<", ">>..<<", ">>..<<", ">>..<<", ">>..<<"] },
        { 9, ["vvvvvv", "......", "......", "^^^^^^", "^^^^^^"] },
        { 10, [".<<<<<", ".<<<<<", ">>>>>.", ">>>>>.", ">>>>>."] },
        { 11, [">>>>>.", ">>>>>.", ".<<<<<", ".<<<<<", ".<<<<<"] },
        { 12, ["...vvv", "^^^vvv", "^^^vvv", "^^^vvv", "^^^..."] },
        { 13, ["vvv...", "vvv^^^", "vvv^^^", "vvv^^^", "...^^^"] },
        { 14, ["....<<", "^^^.<<", "^^^.<<", "^^^.<<", "^^^.<<"] },
        { 15, ["vvvvvv", "......", ">>>>>.", ">>>>>.", ">>>>>."] },
        { 16, ["......", ">>>>>.", "......", ">>>>>.", "......"] },
        { 17, [".<<<<<", "......", ".<<<<<", "......", ".<<<<<"] },
        { 18, [".<<<<<", ">>>>>.", ".<<<<<", ">>>>>.", ".<<<<<"] },
        { 19, ["......", ".^.^.^", ".^.^.^", ".^.^.^", ".^.^.^"] },
        { 20, ["v.v.v.", "v.v.v.", "v.v.v.", "v.v.v.", "......"] },
        { 21, ["v.v.v.", "v^v^v^", "v^v^v^", "v^v^v^", ".^.^.^"] },
    };

    // On four rows by five columns the halves split the other way round: top rows 0-1, left columns 0-1.
    public static TheoryData<int, string[]> HalvesOnFourByFive => new()
    {
        { 6, [".<>>.", ".<>>.", ".<>>.", ".<>>."] },
        { 7, [".....", "^^^^^", "vvvvv", "....."] },
        { 8, [">..<<", ">..<<", ">..<<", ">..<<"] },
        { 9, ["vvvvv", ".....", ".....", "^^^^^"] },
        { 14, ["...<<", "^^.<<", "^^.<<", "^^.<<"] },
        { 15, ["vvvvv", ".....", ">>>>.", ">>>>."] },
    };

    [Theory]
    [MemberData(nameof(LayoutsOnFiveBySix))]
    [MemberData(nameof(HalvesOnFourByFive))]
    public void Each_round_of_the_cycle_writes_its_layout(int round, string[] expected)
    {
        // The size is read off the picture, rows before columns, whereas GetNext takes x before y;
        // swapping them here would render a 6 x 5 map for a 5 x 6 picture.
        var map = new LinkedTileSet(expected.Length, expected[0].Length, round);

        Assert.Equal(expected, Render(map, expected.Length, expected[0].Length));
    }

    [Fact]
    public void On_nine_rows_the_top_half_is_rows_0_to_3()
    {
        // Integer division gives 9 / 2 = 4, so the odd row goes to the lower half, rows 4-8. Rows
        // 0 and 8 are still because they are the edges the two halves pull towards.
        var map = new LinkedTileSet(9, 2, 7);

        Assert.Equal(["..", "^^", "^^", "^^", "vv", "vv", "vv", "vv", ".."], Render(map, 9, 2));
    }

    [Theory]
    [InlineData(23, 2)]
    [InlineData(44, 2)]
    [InlineData(42, 21)]
    [InlineData(-21, 21)]
    [InlineData(0, 21)]
    public void The_cycle_repeats_every_21_rounds(int round, int sameAs)
    {
        // 23 and 44 are 2 + 21 and 2 + 42. Multiples of 21, zero and negative ones included, mean
        // the last layout and not an empty one.
        Assert.Equal(Render(new LinkedTileSet(5, 6, sameAs), 5, 6), Render(new LinkedTileSet(5, 6, round), 5, 6));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(22)]
    [InlineData(43)]
    [InlineData(-1)]
    [InlineData(-20)]
    public void Rounds_off_the_layouts_have_no_gravity(int round)
    {
        // 22 and 43 come back to round 1. Negative rounds do not wrap upwards: -1 must not act as
        // round 20, which would fill columns 0, 2 and 4 with 'v'.
        Assert.All(Render(new LinkedTileSet(5, 6, round), 5, 6), row => Assert.Equal("......", row));
    }

    [Fact]
    public void A_new_round_replaces_the_whole_previous_layout()
    {
        var map = new LinkedTileSet(5, 6, 21);

        // Round 21 puts arrows in all five rows and round 16 stills rows 0, 2 and 4, so a cell
        // that is not reset shows as a leftover arrow.
        map.SetLevelRound(16);

        Assert.Equal(Render(new LinkedTileSet(5, 6, 16), 5, 6), Render(map, 5, 6));
    }

    [Theory]
    [InlineData(Gravity.Up, 2, 1, 4, 1)]
    [InlineData(Gravity.Down, 4, 1, 4, 1)]
    [InlineData(Gravity.Left, 2, 1, 1, 3)]
    [InlineData(Gravity.Right, 2, 4, 1, 3)]
    [InlineData(Gravity.Zero, 2, 1, 4, 3)]
    public void The_immune_zone_is_the_edge_in_the_gravity_direction(Gravity gravity, int top, int left, int width, int height)
    {
        // The zone covers rows 2-4 and columns 1-4. Down keeps only row 4, Right only column 4,
        // and Zero returns the whole zone.
        var zone = LinkedTileSet.GetImmuneZone(new Zone(2, 1, 4, 3), gravity);

        Assert.Equal((top, left, width, height), (zone.Top, zone.Left, zone.Width, zone.Height));
        // MaxX and MaxY are inclusive: left 1 with width 4 ends at column 4.
        Assert.Equal((left + width - 1, top + height - 1), (zone.MaxX, zone.MaxY));
    }

    [Fact]
    public void An_empty_zone_changes_no_cell_not_even_a_neighbour()
    {
        // One column: the left half is empty and must not still the right half's column.
        var map = new LinkedTileSet(3, 1, 1);

        map.TakeLeft(Gravity.Left);
        map.TakeRight(Gravity.Down);

        // 1 / 2 = 0 leaves the left half without a column and gives column 0 to the right half;
        // row 2 is still as the bottom edge of the Down pull.
        Assert.Equal(["v", "v", "."], Render(map, 3, 1));
    }

    private static string[] Render(LinkedTileSet map, int rows, int cols)
    {
        var lines = new string[rows];
        for (var y = 0; y < rows; y++)
        {
            var line = new char[cols];
            for (var x = 0; x < cols; x++)
            {
                // A still cell answers with its own coordinates, which is the (0, 0) step below.
                map.GetNext(x, y, out var nx, out var ny);
                // Rows count downwards, so a step up is -1 in y. A diagonal or longer step becomes
                // '?', which no drawn picture contains.
                line[x] = (nx - x, ny - y) switch
                {
                    (0, 0) => '.',
                    (0, -1) => '^',
                    (0, 1) => 'v',
                    (-1, 0) => '<',
                    (1, 0) => '>',
                    _ => '?',
                };
            }

            lines[y] = new string(line);
        }

        return lines;
    }
}
