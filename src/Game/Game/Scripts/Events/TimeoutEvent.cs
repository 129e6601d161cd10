/// <summary>The round's time ran out; kept for listeners of the time-out alone, nothing sends it yet.</summary>
public struct TimeoutEvent
{
}
