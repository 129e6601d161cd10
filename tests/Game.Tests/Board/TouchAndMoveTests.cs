/*
 * Plays moves on small drawn boards and checks selecting, joining, removing, the end-of-move
 * check, and how a board is sized and built. BoardWorld turns the strings into a UnitTable, and
 * its Journal collects what is raised, in order, with cells as (x,y). A move runs in steps: the
 * touch that joins a pair sets IgnoreTouch, RemoveUnit takes the tiles off, and CompleteConnect
 * decides how play goes on and whether input opens again. Tests that need the later steps call
 * them by hand. Units is indexed by row and then column, the reverse of At and Touch.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Board;

[Collection(GameTestHost.Collection)]
public sealed class TouchAndMoveTests
{
    [Fact]
    public void Touches_select_move_the_selection_and_join_a_pair()
    {
        // b at (1,0) opens only onto (2,0), which a at (2,1) closes from below, so the route to
        // (0,2) has to leave the grid.
        using var world = new BoardWorld(["ab.", "cda", "b.."]);

        world.Touch(0, 0);
        world.Touch(0, 0);
        world.Touch(1, 0);
        world.Touch(0, 2);
        // The join has already set IgnoreTouch, so this touch must add no line.
        world.Touch(1, 0);

        // Touching the selection again changes nothing; b at (1,0) and (0,2) join round the empty corner.
        Assert.Equal(["selected (0,0)", "selected (1,0)", "connect (1,0) (0,2)", "connected (1,0) (0,2)"], world.Journal);
        Assert.True(world.Table.IgnoreTouch);
        Assert.False(world.At(1, 0).BackgoundFocus!.ActiveSelf);
        Assert.False(world.At(0, 0).BackgoundFocus!.ActiveSelf);
    }

    [Fact]
    public void A_second_tile_of_the_kind_that_cannot_be_reached_takes_the_selection()
    {
        // The a's open only upwards and downwards out of the grid. The shortest way round is five
        // straight runs (up, sideways, down, back, up), and the table must refuse it.
        using var world = new BoardWorld(["bab", "cdc", "bab"]);

        world.Touch(1, 0);
        world.Touch(1, 2);

        Assert.Equal(["selected (1,0)", "selected (1,2)"], world.Journal);
        Assert.False(world.At(1, 0).BackgoundFocus!.ActiveSelf);
        Assert.True(world.At(1, 2).BackgoundFocus!.ActiveSelf);
    }

    [Fact]
    public void A_tap_that_reaches_the_tile_twice_selects_it_once_and_joins_it_once()
    {
        using var world = new BoardWorld(["ab", "ab"]);

        // Should a tap arrive twice, the second arrival is a touch on the tile already selected,
        // which changes nothing; after the join below, IgnoreTouch drops it.
        world.Host.Runner.Input.Tap(world.ScreenOf(world.At(1, 0)));
        world.Frames(3);
        Assert.Equal(["selected (1,0)"], world.Journal);

        world.Host.Runner.Input.Tap(world.ScreenOf(world.At(1, 1)));
        world.Frames(3);
        Assert.Equal(["selected (1,0)", "connect (1,0) (1,1)", "connected (1,0) (1,1)"], world.Journal);
    }

    [Fact]
    public void Touches_are_dropped_from_a_joined_pair_until_the_move_is_complete()
    {
        using var world = new BoardWorld(["aab", "cdd"], shuffles: 1);
        world.Touch(0, 0);
        world.Touch(1, 0);
        world.Journal.Clear();

        world.Touch(1, 1);
        Assert.Empty(world.Journal);

        world.Table.RemoveUnit(world.At(0, 0));
        world.Table.RemoveUnit(world.At(1, 0));
        // The two d's can still be joined, so no shuffle is needed and the answer is false.
        Assert.False(world.Table.CompleteConnect(applyGravity: false));
        world.Touch(1, 1);

        Assert.False(world.Table.IgnoreTouch);
        // Only selections are compared, so other lines written while the move is completed do not
        // matter.
        Assert.Equal(["selected (1,1)"], world.Journal.Where(line => line.StartsWith("selected", StringComparison.Ordinal)));
    }

    [Fact]
    public void Removing_a_tile_takes_it_off_the_grid_and_out_of_the_model_once()
    {
        using var world = new BoardWorld(["ab", "ba"]);
        var tile = world.At(0, 0);
        // Fetched before the removal and compared by reference below, so that the other a is not
        // mistaken for it.
        var record = tile.UnitReference;

        world.Table.RemoveUnit(tile);
        // The repeated call must not count again: four tiles become three, not two.
        world.Table.RemoveUnit(tile);

        Assert.Null(world.Table.Units[0, 0]);
        Assert.Equal(3, world.State.TileCount.Value);
        Assert.DoesNotContain(world.State.TileReferences, r => ReferenceEquals(r, record));
        world.Verify();
    }

    /// <summary>
    /// The answer is true only where no pair can be joined and shuffles remain, which tells the
    /// caller to shuffle. In "ab", "ba" equal tiles lie diagonally and cannot be joined, whereas in
    /// "ab", "ab" they touch. Input stays closed once the board is clear or stuck.
    /// </summary>
    public static TheoryData<string[], int, bool, string, bool> EndOfMove => new()
    {
        // board after the pair is gone, shuffles left, answer, what is raised, input open
        { ["..", ".."], 0, false, "clear", false },
        { ["ab", "ab"], 0, false, "", true },
        { ["ab", "ba"], 2, true, "", true },
        { ["ab", "ba"], 0, false, "stuck", false },
    };

    [Theory]
    [MemberData(nameof(EndOfMove))]
    public void The_end_of_move_check_clears_goes_on_asks_for_a_shuffle_or_is_stuck(string[] rows, int shuffles, bool answer, string raised, bool open)
    {
        using var world = new BoardWorld(rows, shuffles: shuffles);
        // Closed by hand, as a join would leave it, so that the check has something to open.
        world.Table.IgnoreTouch = true;

        Assert.Equal(answer, world.Table.CompleteConnect(applyGravity: true));
        // Joining the lines makes a repeated event visible, as "clear,clear".
        Assert.Equal(raised, string.Join(",", world.Journal.Where(line => line is "clear" or "stuck")));
        Assert.Equal(!open, world.Table.IgnoreTouch);
    }

    [Fact]
    public void After_the_check_the_path_is_the_route_of_the_pair_it_found()
    {
        using var world = new BoardWorld(["aa.", "...", "..b", "..b"], shuffles: 0);
        // Fills the path beforehand, so the check has an older route to replace.
        world.Table.CanConnect(world.At(0, 0), world.At(1, 0));

        world.Table.CompleteConnect(applyGravity: false);

        Assert.Equal(2, world.Table.Path.Count);
        // Both pairs are neighbours, so either gives a path of two cells; the test leaves open
        // which pair is found.
        Assert.Contains(world.PathCells()[0], new[] { (0, 0), (1, 0), (2, 2), (2, 3) });
    }

    // A camera of orthographic size 5 at 16:9 sees 17.78 x 10 units; the board may fill all its width and 0.92 of its height.
    public static TheoryData<GameMode, string[], float, float> CellSizes => new()
    {
        // classic: the width over the columns and a half; the height left below half a cell over the rows
        { GameMode.Classic, ["abab", "baba"], 3.61235f, 3.61235f },
        // classic, one row: the cell may be at most 1.2 times higher than wide
        { GameMode.Classic, ["abababab.."], 1.69312f, 2.03175f },
        // relax: one size for every pattern, from a 16 x 8 grid
        { GameMode.Relax, ["abab", "baba"], 1.03889f, 1.03889f },
        { GameMode.Relax, ["abababab.."], 1.03889f, 1.03889f },
    };

    /// <summary>
    /// Classic, two rows of four: 17.778 / 4.5 = 3.9506 by width and (9.2 - 1.9753) / 2 = 3.61235
    /// by height, and the smaller serves for both sides. One row of ten: 17.778 / 10.5 = 1.69312
    /// wide, and the height stops at 1.2 times that, 2.03175.
    /// </summary>
    [Theory]
    [MemberData(nameof(CellSizes))]
    public void Cells_are_sized_from_the_camera_view_and_the_tiles_fitted_to_them(GameMode mode, string[] rows, float width, float height)
    {
        using var world = new BoardWorld(rows, mode: mode, aspect: 16f / 9f);

        Assert.Equal(width, world.Table.UnitSize.X, 4);
        Assert.Equal(height, world.Table.UnitSize.Y, 4);
        var tile = world.At(0, 0);
        Assert.Equal(width / TileResources.CellWidth, tile.Transform.LocalScale.X, 4);
        // Both axes scale by the width, so the tile itself is not distorted; only the two
        // background parts below stretch to the cell's height.
        Assert.Equal(width / TileResources.CellWidth, tile.Transform.LocalScale.Y, 4);
        foreach (var part in new[] { tile.Backgound!, tile.BackgoundFocus! })
        {
            Assert.Equal(height / width, part.Transform.LocalScale.Y / part.Transform.LocalScale.X, 4);
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(9, true)]
    public void From_round_2_every_tile_of_the_board_wears_one_of_the_alternative_backgrounds(int round, bool alternative)
    {
        using var world = new BoardWorld(["abc", "cba"], round);
        var template = Resources.Load<GameObject>("Default/UnitSample")!.GetComponent<GridEntity>()!.Backgound!.GetComponent<SpriteRenderer>()!.Sprite;

        var worn = world.Table.GetAllUnitAvailable().Select(tile => tile.Backgound!.GetComponent<SpriteRenderer>()!.Sprite).Distinct().ToList();

        // A single distinct sprite means that the whole board shares one background rather than a
        // choice per tile.
        var sprite = Assert.Single(worn);
        Assert.Equal(alternative, world.Sprites.UnitBgList.Contains(sprite!));
        Assert.Equal(!alternative, ReferenceEquals(template, sprite));
    }

    [Fact]
    public void A_board_built_from_bad_records_says_what_is_wrong_and_builds_nothing()
    {
        using var world = new BoardWorld(["ab"]);
        // A fresh container, so that its child count shows only what the failed Create left
        // behind.
        var container = new GameObject("Other");
        // The board has columns 0 and 1 only, so column 5 is out of range.
        world.State.TileReferences.Add(new TileReference(0) { GridX = 5, GridY = 0 });

        var error = Assert.Throws<InvalidOperationException>(() => world.Table.Create(world.State, world.Sprites, container));

        Assert.Contains("lies outside the board of 1 x 2 cells", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, container.Transform.ChildCount);
    }

    [Fact]
    public void A_theme_without_a_tile_template_names_the_missing_resource()
    {
        using var world = new BoardWorld(["ab"]);

        // The theme name is the folder part of the resource path, so "Missing" leads to
        // "Missing/UnitSample".
        var error = Assert.Throws<InvalidOperationException>(() => new UnitTable("Missing").Create(world.State, world.Sprites, world.Container));

        Assert.Contains("\"Missing/UnitSample\"", error.Message, StringComparison.Ordinal);
    }
}
