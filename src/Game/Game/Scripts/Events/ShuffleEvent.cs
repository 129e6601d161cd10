/// <summary>A shuffle of the board starts.</summary>
public struct ShuffleEvent
{
}
