namespace TwinTiles.Architecture;

/// <summary>
/// A model holds state, usually as observable properties. Its initialisation hook runs after every
/// model and system is registered and before any system initialises.
/// </summary>
public abstract class AppModel : RegisteredPart
{
}
