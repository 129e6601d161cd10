/// <summary>A request to build the next board: either continue the saved game or deal from a snapshot.</summary>
public class GameIntent
{
    /// <summary>Continue the saved game; <see cref="StateData"/> is then not used.</summary>
    public bool LoadSaved;

    /// <summary>The snapshot the board is built from.</summary>
    public GameStateData? StateData;

    /// <summary>
    /// Turns the snapshot of a finished round into the next round's intent: the round goes up by one, the per-round
    /// counters, the flags, the tiles and the dealt kinds are cleared, everything else (score, mode, board size,
    /// stock, kinds, combo, pattern) carries over. The snapshot itself becomes the intent's data.
    /// </summary>
    public void LoadNextLevel(GameStateData currentStateData)
    {
        ArgumentNullException.ThrowIfNull(currentStateData);
        LoadSaved = false;
        currentStateData.UnitIndices = null;
        currentStateData.Won = false;
        currentStateData.Lost = false;
        currentStateData.ShuffleUsed = 0;
        currentStateData.HintUsed = 0;
        currentStateData.LevelRound++;
        (currentStateData.TileReferences ??= []).Clear();
        StateData = currentStateData;
    }
}
