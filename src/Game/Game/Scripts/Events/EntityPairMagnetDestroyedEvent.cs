/// <summary>A pair pulled together in the relax mode has been removed. Sent on the framework's event bus.</summary>
public struct EntityPairMagnetDestroyedEvent
{
}
