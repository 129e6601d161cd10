using TwinTiles.Architecture;

/// <summary>
/// The game in play: the tiles on the board and the round's counters. It lives as long as the architecture, so
/// the game survives scene changes; the observable values tell the HUD about every change.
/// </summary>
public sealed class GameStateModel : AppModel
{
    /// <summary>The tiles still on the board, each with its kind and cell.</summary>
    public List<TileReference> TileReferences = [];

    /// <summary>The score.</summary>
    public readonly ObservableProperty<int> Score = new(0);

    /// <summary>The round number, 1 for the first round.</summary>
    public readonly ObservableProperty<int> LevelRound = new(0);

    /// <summary>The mode of the game in play.</summary>
    public GameMode CurrentGameMode = GameMode.Classic;

    /// <summary>Tiles left on the board.</summary>
    public readonly ObservableProperty<int> TileCount = new(0);

    /// <summary>Board rows.</summary>
    public int NumRow;

    /// <summary>Board columns.</summary>
    public int NumCol;

    /// <summary>Hints in stock.</summary>
    public readonly ObservableProperty<int> HintLeft = new(0);

    /// <summary>Hints used this round.</summary>
    public readonly ObservableProperty<int> HintUsed = new(0);

    /// <summary>Shuffles in stock.</summary>
    public readonly ObservableProperty<int> ShuffleLeft = new(0);

    /// <summary>Shuffles used this round.</summary>
    public readonly ObservableProperty<int> ShuffleUsed = new(0);

    /// <summary>The tile kinds dealt this round.</summary>
    public int[]? UnitIndices;

    /// <summary>The number of different kinds on the board.</summary>
    public int UniqueTileCount;

    /// <summary>The relax mode's combo counter.</summary>
    public readonly ObservableProperty<int> ComboLevel = new(0);

    /// <summary>Seconds since the last pair in the relax mode.</summary>
    public readonly ObservableProperty<float> ComboElapsed = new(0f);

    /// <summary>The relax board pattern in play.</summary>
    public int TemplateId;

    /// <summary>The round's time in seconds.</summary>
    public readonly ObservableProperty<float> TimeLimit = new(0f);

    /// <summary>Seconds left.</summary>
    public readonly ObservableProperty<float> TimeLeft = new(0f);

    /// <summary>The round is won.</summary>
    public bool Won;

    /// <summary>The game is lost.</summary>
    public bool Lost;

    /// <summary>
    /// A snapshot of the model: copies of the tile records and every other value as it is now. The kind array is
    /// shared, not copied: nothing changes it after a deal, and the next deal replaces it.
    /// </summary>
    public GameStateData ToData() => new()
    {
        Version = 1,
        TileReferences = TileReferences.ConvertAll(static tile => tile.Clone()),
        Score = Score.Value,
        LevelRound = LevelRound.Value,
        CurrentGameMode = CurrentGameMode,
        TileCount = TileCount.Value,
        NumRow = NumRow,
        NumCol = NumCol,
        HintLeft = HintLeft.Value,
        HintUsed = HintUsed.Value,
        ShuffleLeft = ShuffleLeft.Value,
        ShuffleUsed = ShuffleUsed.Value,
        UnitIndices = UnitIndices,
        UniqueTileCount = UniqueTileCount,
        ComboLevel = ComboLevel.Value,
        ComboElapsed = ComboElapsed.Value,
        TemplateId = TemplateId,
        TimeLimit = TimeLimit.Value,
        TimeLeft = TimeLeft.Value,
        Won = Won,
        Lost = Lost,
    };

    /// <summary>Takes every value of <paramref name="data"/> (its version aside), copying the tile records; observable values notify their listeners.</summary>
    public void LoadFrom(GameStateData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        TileReferences = data.TileReferences is null ? [] : data.TileReferences.ConvertAll(static tile => tile.Clone());
        Score.Value = data.Score;
        LevelRound.Value = data.LevelRound;
        CurrentGameMode = data.CurrentGameMode;
        TileCount.Value = data.TileCount;
        NumRow = data.NumRow;
        NumCol = data.NumCol;
        HintLeft.Value = data.HintLeft;
        HintUsed.Value = data.HintUsed;
        ShuffleLeft.Value = data.ShuffleLeft;
        ShuffleUsed.Value = data.ShuffleUsed;
        UnitIndices = data.UnitIndices;
        UniqueTileCount = data.UniqueTileCount;
        ComboLevel.Value = data.ComboLevel;
        ComboElapsed.Value = data.ComboElapsed;
        TemplateId = data.TemplateId;
        TimeLimit.Value = data.TimeLimit;
        TimeLeft.Value = data.TimeLeft;
        Won = data.Won;
        Lost = data.Lost;
    }
}
