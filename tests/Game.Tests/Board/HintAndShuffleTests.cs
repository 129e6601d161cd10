using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using Random = TwinTiles.Engine.Random;

namespace TwinTiles.Game.Tests.Board;

/// <summary>The pair search behind hints and the end-of-move check, and the shuffle that must end with a pair.</summary>
[Collection(GameTestHost.Collection)]
public sealed class HintAndShuffleTests
{
    // No pair: the two a and the two b stand diagonally and wall each other in; the other kinds are single.
    private static readonly string[] StuckBoard = ["..de", "fbcg", "hcbi", "jklm"];

    [Fact]
    public void With_one_joinable_pair_the_hint_is_always_that_pair_in_either_order()
    {
        // The two b stand at opposite corners with no way round: only a-a can be joined.
        using var world = new BoardWorld(["bcaad", "efghb"]);
        var pair = new[] { world.At(2, 0), world.At(3, 0) };
        var firsts = new HashSet<GridEntity>();

        for (var i = 0; i < 40; i++)
        {
            var (first, second) = world.Table.GetHint();
            Assert.Equal(pair.ToHashSet(), new HashSet<GridEntity> { first!, second! });
            firsts.Add(first!);
            Assert.Equal(2, world.Table.Path.Count);
        }

        Assert.Equal(2, firsts.Count);
    }

    [Fact]
    public void With_no_joinable_pair_the_hint_is_none_and_nothing_flashes()
    {
        using var world = new BoardWorld(StuckBoard);

        Assert.Equal(default, world.Table.GetHint());

        Assert.False(world.Table.TryShowHint());
        world.Frames(2);
        Assert.Contains("hinting", world.Journal);
        Assert.All(world.Table.GetAllUnitAvailable(), tile => Assert.False(tile.BackgoundFocus!.ActiveSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2027)]
    public void A_shuffle_mixes_only_the_kinds_and_ends_with_a_joinable_pair(int seed)
    {
        using var world = new BoardWorld(StuckBoard);
        Random.InitState(seed);
        var cells = Cells(world);
        var kinds = Kinds(world);
        var before = world.Table.GetAllUnitAvailable().ToDictionary(tile => world.Table.TableCoordToLocalPos(tile.TableX, tile.TableY), tile => tile.UnitID);

        Assert.True(world.Table.TryShuffle(out var list, out var startPos, out var desPos));

        Assert.Equal(cells, Cells(world));
        Assert.Equal(kinds, Kinds(world));
        Assert.NotNull(world.Table.GetHint().Key);
        Assert.Equal(["shuffle"], world.Journal);
        Assert.Equal(world.Table.GetAllUnitAvailable(), list);
        for (var k = 0; k < list.Count; k++)
        {
            Assert.Equal(world.Table.TableCoordToLocalPos(list[k].TableX, list[k].TableY), desPos[k]);

            // The picture tile k shows now came from where startPos[k] says, and it is the picture of its kind.
            Assert.Equal(before[startPos[k]], list[k].UnitID);
            Assert.Same(world.Sprites.SpriteList[list[k].UnitID], list[k].GetComponent<SpriteRenderer>()!.Sprite);
        }

        Assert.Equal(list.Count, startPos.Distinct().Count());
        world.Verify();
    }

    // A single tile, and tiles all of different kinds.
    public static TheoryData<string[]> Hopeless => new() { new[] { "a" }, new[] { "a.", ".b" }, new[] { "abc", "d.e" } };

    [Theory]
    [MemberData(nameof(Hopeless))]
    public void A_shuffle_that_can_never_make_a_pair_gives_up_and_reports_the_board_stuck(string[] rows)
    {
        using var world = new BoardWorld(rows);

        Assert.False(world.Table.TryShuffle(out var list, out var startPos, out var desPos));

        Assert.Equal(rows, world.Picture());
        Assert.Equal(["shuffle", "stuck"], world.Journal);
        Assert.Equal(desPos, startPos);
        Assert.Equal(world.Table.GetAllUnitAvailable(), list);
        world.Verify();
    }

    private static (int, int)[] Cells(BoardWorld world) =>
        world.Table.GetAllUnitAvailable().Select(tile => (tile.TableX, tile.TableY)).ToArray();

    private static int[] Kinds(BoardWorld world) =>
        world.Table.GetAllUnitAvailable().Select(tile => tile.UnitID).Order().ToArray();
}
