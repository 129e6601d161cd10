/*
 * Checks the relax mode's board patterns and the boards dealt from them. A pattern is a text of
 * rows parted by '|', where '1' marks a cell for a tile. The tests first check the shape of each
 * pattern against the tables here, then deal it through GameSetupSystem and check that the tiles
 * can be paired off.
 */
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.State;

[Collection(GameTestHost.Collection)]
public sealed class RelaxPatternTests
{
    /// <summary>
    /// Indexed by template: entry i is the number of '1' cells in LevelData.RelaxLevels[i], so the
    /// order must follow that array.
    /// </summary>
    private static readonly int[] CellCounts =
    [
        36, 34, 40, 32, 52, 46, 38, 44, 36, 36, 40, 38, 40, 44, 38, 40, 46, 68, 44,
        45, 40, 56, 52, 52, 84, 56, 64, 58, 48, 52, 54, 58, 78, 74, 80, 66, 78, 78,
        68, 68, 68, 60, 60, 78, 70, 84, 82, 78, 62, 94, 72, 80, 98, 82, 93, 88, 84,
    ];

    // The boards that come from the original game, kept exactly.
    private static readonly Dictionary<int, string> Given = new()
    {
        [0] = "000000000000000|000000000000000|000111111111000|000111111111000|000111111111000|000111111111000|000000000000000|000000000000000",
        [2] = "000001010100000|000010101010000|000111010111000|000110101011000|001100010001100|000110101011000|000111010111000|000000101000000",
        [10] = "000001010100000|000010101010000|000111010111000|000110101011000|001100010001100|000110101011000|000111010111000|000000101000000",
        [19] = "000000011100000|001100000110000|001000000011000|001111111111110|001111111111110|001100000011000|001100000110000|000000011100000",
        [54] = "001111111111100|111111111111111|111111111111111|101010101010101|101010101010101|111111111111111|111111111111111|001110000011100",
    };

    public static TheoryData<int> Indices => [.. Enumerable.Range(0, 57)];

    [Fact]
    public void There_are_57_patterns_and_10_repeats_2()
    {
        Assert.Equal(57, LevelData.RelaxLevels.Length);
        Assert.Equal(LevelData.RelaxLevels[2], LevelData.RelaxLevels[10]);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Every_pattern_is_8_rows_of_15_with_its_cell_count(int index)
    {
        var pattern = LevelData.RelaxLevels[index];
        var rows = pattern.Split('|');

        Assert.Equal(8, rows.Length);
        Assert.All(rows, static row => Assert.Matches("^[01]{15}$", row));
        Assert.Equal(CellCounts[index], pattern.Count(static c => c == '1'));
        if (Given.TryGetValue(index, out var given))
        {
            Assert.Equal(given, pattern);
        }
        else
        {
            // Patterns outside the given ones must mirror both left to right and top to bottom.
            // Since row r equals row 7 - r, their cell count is always even; only the given boards
            // 19 (45 cells) and 54 (93 cells) are odd.
            Assert.All(rows, static row => Assert.Equal(row, new string(row.Reverse().ToArray())));
            Assert.Equal(rows, rows.Reverse());
        }
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Every_dealt_kind_stands_on_an_even_number_of_tiles(int index)
    {
        using var game = new GameTestHost();
        game.Session.CurrentThemeSize = 45;
        var setup = game.Architecture.GetSystem<GameSetupSystem>();

        foreach (var round in new[] { 1, 3, 11, 45 })
        {
            // One host deals all the rounds in turn, so each set-up must also replace the tiles of
            // the round before, or the counts below would not match.
            setup.SetupRelaxGame(new GameIntent { StateData = new GameStateData { TemplateId = index, LevelRound = round } });

            var state = game.GameState;
            // Integer division drops the odd cell: 45 / 2 * 2 = 44 tiles, while 36 cells give all
            // 36.
            Assert.Equal(CellCounts[index] / 2 * 2, state.TileCount.Value);
            Assert.Equal(state.TileCount.Value, state.TileReferences.Count);
            Assert.All(state.TileReferences.GroupBy(static t => t.EntityId), static g => Assert.Equal(0, g.Count() % 2));
        }
    }
}
