using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Board;

[Collection(GameTestHost.Collection)]
public sealed class HintAndShuffleTests
{
    [Fact]
    public void With_one_joinable_pair_the_hint_is_always_that_pair_in_either_order()
    {
        using var world = new BoardWorld(["abc", "dbe"]);
        var found = new HashSet<string>();

        for (var seed = 0; seed < 40; seed++)
        {
            TwinTiles.Engine.Random.InitState(seed);
            var (key, value) = world.Table.GetHint();
            found.Add($"{BoardWorld.Cell(key!)} {BoardWorld.Cell(value!)}");
        }

        Assert.Equal(["(1,0) (1,1)", "(1,1) (1,0)"], found.Order());
    }

    [Fact]
    public void A_hint_flashes_both_tiles_a_second_hint_takes_over_and_a_joined_pair_ends_it()
    {
        using var world = new BoardWorld(["ab", "cb"]);
        var (top, bottom) = (world.At(1, 0), world.At(1, 1));

        Assert.True(world.Table.TryShowHint());
        world.Frames(7);
        Assert.True(Flashing(top) && Flashing(bottom));
        Assert.Equal(MathF.Abs(MathF.Sin(5f * Time.CurrentTime)), FrameAlpha(top), 3);

        // The same pair again: it flashes on, once, and a selected tile shows its frame at full opacity.
        world.Table.ShowHint();
        world.Touch(1, 0);
        world.Frames(5);
        Assert.True(Flashing(bottom));
        Assert.Equal(1f, FrameAlpha(top));

        world.Touch(1, 1);
        world.Frames(3);
        Assert.False(top.BackgoundFocus!.ActiveSelf || bottom.BackgoundFocus!.ActiveSelf);
        Assert.Equal(["hinting", "hinting", "selected (1,0)", "connect (1,0) (1,1)", "connected (1,0) (1,1)"], world.Journal);
    }

    [Fact]
    public void A_hint_with_no_pair_flashes_nothing_stops_the_running_hint_and_says_so()
    {
        using var world = new BoardWorld(["ab", "cb"]);
        world.Table.ShowHint();
        world.Frames(3);
        world.Table.RemoveUnit(world.At(1, 1));

        Assert.False(world.Table.TryShowHint());
        world.Frames(10);

        Assert.All(world.Container.GetComponentsInChildren<GridEntity>(), tile => Assert.False(tile.BackgoundFocus!.ActiveSelf));
        Assert.Equal(["hinting", "hinting"], world.Journal);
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
    public void A_shuffle_keeps_cells_and_kind_counts_moves_pictures_with_kinds_and_ends_with_a_pair(string[] rows)
    {
        using var world = new BoardWorld(rows);
        var before = world.Table.GetAllUnitAvailable();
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

        Assert.Equal(desPos.Order(PositionOrder.Instance), startPos.Order(PositionOrder.Instance));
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

        Assert.Equal(world.Table.TableCoordToLocalPos(0, 1), desPos[list.IndexOf(world.At(0, 1))]);
    }

    private static bool Flashing(GridEntity tile) => tile.BackgoundFocus!.ActiveSelf;

    private static float FrameAlpha(GridEntity tile) => tile.BackgoundFocus!.GetComponent<SpriteRenderer>()!.Color.A;

    private sealed class PositionOrder : IComparer<Vector3>
    {
        public static readonly PositionOrder Instance = new();

        public int Compare(Vector3 a, Vector3 b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);
    }
}
