/// <summary>What the menu needs to know about the saved game: whether there is one, its mode and its round.</summary>
public readonly struct SavedGameInfo
{
    /// <summary>Whether a saved game can be continued.</summary>
    public readonly bool SavedGameAvailable;

    /// <summary>The mode selected when the game was saved.</summary>
    public readonly GameMode SavedGameMode;

    /// <summary>The saved game's round; 1 when none is saved.</summary>
    public readonly int Round;

    /// <summary>Makes the answer.</summary>
    public SavedGameInfo(bool savedGameAvailable, GameMode savedGameMode, int round)
    {
        SavedGameAvailable = savedGameAvailable;
        SavedGameMode = savedGameMode;
        Round = round;
    }
}
