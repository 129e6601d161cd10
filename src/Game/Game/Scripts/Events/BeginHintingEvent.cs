/// <summary>A hint starts: every tile that is flashing an earlier hint stops.</summary>
public struct BeginHintingEvent
{
}
