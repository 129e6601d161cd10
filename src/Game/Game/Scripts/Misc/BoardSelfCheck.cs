using System.Globalization;

/// <summary>
/// Checks that a board and the game-state model agree: every tile stands in the cell its record names, the
/// tile count matches the occupied cells and the model's records, and those records are the very objects the
/// tiles hold. Meant to run after every frame of a long, scripted game.
/// </summary>
public static class BoardSelfCheck
{
    /// <summary>What is wrong with <paramref name="table"/> against <paramref name="gameState"/>; empty when they agree.</summary>
    public static List<string> Problems(UnitTable table, GameStateModel gameState)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(gameState);
        var problems = new List<string>();
        var records = new HashSet<TileReference>(ReferenceEqualityComparer.Instance);
        foreach (var record in gameState.TileReferences)
        {
            if (!records.Add(record))
            {
                problems.Add(Text($"the record {record} stands twice in the model's tile list"));
            }
        }

        var held = new HashSet<TileReference>(ReferenceEqualityComparer.Instance);
        var occupied = 0;
        var units = table.Units;
        for (var y = 0; y < units.GetLength(0); y++)
        {
            for (var x = 0; x < units.GetLength(1); x++)
            {
                if (units[y, x] is not { } unit)
                {
                    continue;
                }

                occupied++;
                if (!unit)
                {
                    problems.Add(Text($"cell ({x}, {y}) holds a destroyed tile"));
                    continue;
                }

                if (unit.TableX != x || unit.TableY != y)
                {
                    problems.Add(Text($"cell ({x}, {y}) holds a tile whose record says ({unit.TableX}, {unit.TableY})"));
                }

                if (!held.Add(unit.UnitReference))
                {
                    problems.Add(Text($"the tile in cell ({x}, {y}) shares its record with another tile"));
                }

                if (!records.Contains(unit.UnitReference))
                {
                    problems.Add(Text($"the tile in cell ({x}, {y}) holds a record that is not in the model's tile list"));
                }

                if (unit.UnitTable != table)
                {
                    problems.Add(Text($"the tile in cell ({x}, {y}) belongs to another board"));
                }
            }
        }

        if (occupied != gameState.TileCount.Value)
        {
            problems.Add(Text($"the tile count is {gameState.TileCount.Value} but {occupied} cells are occupied"));
        }

        if (occupied != gameState.TileReferences.Count)
        {
            problems.Add(Text($"the model holds {gameState.TileReferences.Count} records but {occupied} cells are occupied"));
        }

        return problems;
    }

    /// <summary>Throws <see cref="InvalidOperationException"/> listing every problem when the board and the model disagree.</summary>
    public static void Verify(UnitTable table, GameStateModel gameState)
    {
        var problems = Problems(table, gameState);
        if (problems.Count > 0)
        {
            throw new InvalidOperationException("The board and the game state disagree: " + string.Join("; ", problems));
        }
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
