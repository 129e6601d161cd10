/// <summary>
/// The plain snapshot of a game in play: what the saved game stores and what a game intent carries. The fields
/// are the members of the saved game's JSON, in this order.
/// </summary>
[Serializable]
public class GameStateData
{
    /// <summary>The record's version; written, never examined when read.</summary>
    public int Version = 1;

    /// <summary>The tiles on the board.</summary>
    public List<TileReference> TileReferences = [];

    /// <summary>The score.</summary>
    public int Score;

    /// <summary>The round number.</summary>
    public int LevelRound;

    /// <summary>The mode of the game.</summary>
    public GameMode CurrentGameMode = GameMode.Classic;

    /// <summary>Tiles left.</summary>
    public int TileCount;

    /// <summary>Board rows.</summary>
    public int NumRow;

    /// <summary>Board columns.</summary>
    public int NumCol;

    /// <summary>Hints in stock.</summary>
    public int HintLeft;

    /// <summary>Hints used this round.</summary>
    public int HintUsed;

    /// <summary>Shuffles in stock.</summary>
    public int ShuffleLeft;

    /// <summary>Shuffles used this round.</summary>
    public int ShuffleUsed;

    /// <summary>The kinds dealt this round.</summary>
    public int[]? UnitIndices;

    /// <summary>The number of kinds.</summary>
    public int UniqueTileCount;

    /// <summary>The relax combo counter.</summary>
    public int ComboLevel;

    /// <summary>Seconds since the last relax pair.</summary>
    public float ComboElapsed;

    /// <summary>The relax board pattern.</summary>
    public int TemplateId;

    /// <summary>The round's time in seconds.</summary>
    public float TimeLimit;

    /// <summary>Seconds left.</summary>
    public float TimeLeft;

    /// <summary>The round is won.</summary>
    public bool Won;

    /// <summary>The game is lost.</summary>
    public bool Lost;
}
