/// <summary>A round ended: won when the board was cleared, lost when the time ran out or no move was left. Sent on the framework's event bus.</summary>
public struct GameplayEndedEvent
{
    /// <summary>True when the round was won, false when the game was lost.</summary>
    public bool Won;

    /// <summary>Makes the event.</summary>
    public GameplayEndedEvent(bool won) => Won = won;
}
