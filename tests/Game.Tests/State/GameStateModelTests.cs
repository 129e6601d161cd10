/*
 * Checks that a game state survives the way into a snapshot and out into another model. Fill sets
 * up the source, ToData makes the snapshot, LoadFrom puts it into a second model, and Describe
 * turns both models into text for one comparison. Identity checks then show which parts are copied
 * and which are shared.
 */
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.State;

[Collection(GameTestHost.Collection)]
public sealed class GameStateModelTests
{
    [Fact]
    public void A_snapshot_loads_into_another_model_with_equal_values_and_its_own_tiles()
    {
        using var game = new GameTestHost();
        var source = game.GameState;
        Fill(source);

        var data = source.ToData();
        var target = new GameStateModel();
        var heard = new List<string>();
        // Registered before the load. The exact list shows that registering alone reports nothing,
        // and that the load reports each of the two once, the score first.
        target.Score.Register(v => heard.Add($"Score={v}"));
        target.TimeLeft.Register(v => heard.Add($"TimeLeft={v}"));
        target.LoadFrom(data);

        Assert.Equal(1, data.Version);
        Assert.Equal(["Score=420", "TimeLeft=33.5"], heard);
        Assert.Equal(Describe(source), Describe(target));
        Assert.NotSame(source.TileReferences, target.TileReferences);
        Assert.NotSame(source.TileReferences[0], data.TileReferences[0]);
        Assert.NotSame(data.TileReferences[0], target.TileReferences[0]);
        // Unlike the tiles, this array is passed on by reference, so a change to its elements
        // shows in the source, the snapshot and the target.
        Assert.Same(source.UnitIndices, data.UnitIndices);
        Assert.Same(data.UnitIndices, target.UnitIndices);
    }

    /// <summary>
    /// Related fields get different values, such as 3 hints left and 1 used, so that a mix-up
    /// between them changes the text.
    /// </summary>
    private static void Fill(GameStateModel model)
    {
        model.TileReferences = [new TileReference(3) { GridX = 1, GridY = 2 }, new TileReference(3) { GridX = 4, GridY = 0 }];
        model.Score.Value = 420;
        model.LevelRound.Value = 7;
        model.CurrentGameMode = GameMode.Relax;
        model.TileCount.Value = 2;
        model.NumRow = 8;
        model.NumCol = 15;
        model.HintLeft.Value = 3;
        model.HintUsed.Value = 1;
        model.ShuffleLeft.Value = 5;
        model.ShuffleUsed.Value = 2;
        model.UnitIndices = [3, 9];
        model.UniqueTileCount = 2;
        model.ComboLevel.Value = 4;
        model.ComboElapsed.Value = 1.25f;
        model.TemplateId = 12;
        model.TimeLimit.Value = 90f;
        model.TimeLeft.Value = 33.5f;
        model.Won = true;
        model.Lost = false;
    }

    /// <summary>
    /// A field added to the model is only covered once it is both set in Fill and listed here.
    /// UnitIndices is left out because the test compares it by reference.
    /// </summary>
    private static string Describe(GameStateModel m) =>
        string.Join(";", m.TileReferences.Select(static t => t.ToString())) +
        $"|{m.Score.Value}|{m.LevelRound.Value}|{m.CurrentGameMode}|{m.TileCount.Value}|{m.NumRow}|{m.NumCol}" +
        $"|{m.HintLeft.Value}|{m.HintUsed.Value}|{m.ShuffleLeft.Value}|{m.ShuffleUsed.Value}|{m.UniqueTileCount}" +
        $"|{m.ComboLevel.Value}|{m.ComboElapsed.Value}|{m.TemplateId}|{m.TimeLimit.Value}|{m.TimeLeft.Value}|{m.Won}|{m.Lost}";
}
