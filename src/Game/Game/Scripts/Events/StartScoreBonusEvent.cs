/// <summary>The level-complete pop-up starts counting the time bonus into the score. Sent on the framework's event bus.</summary>
public struct StartScoreBonusEvent
{
}
