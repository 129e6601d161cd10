namespace TwinTiles.Architecture;

/// <summary>
/// Undoes one registration (a listener, a service, a barrier membership). Registrations hand one
/// out so that whoever registered can later take the registration back without keeping the listener.
/// </summary>
public interface IUnregisterHandle
{
    /// <summary>Undoes the registration; using the handle again does nothing more.</summary>
    void UnRegister();
}
