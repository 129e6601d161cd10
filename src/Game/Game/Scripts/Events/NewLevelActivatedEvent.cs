/// <summary>A new board has been dealt. Sent on the game architecture's own event channel.</summary>
public struct NewLevelActivatedEvent
{
}
