namespace TwinTiles.Architecture;

/// <summary>
/// A system holds logic over the models. Its initialisation hook runs after every model has been
/// initialised, so it may cache the models it uses.
/// </summary>
public abstract class AppSystem : RegisteredPart
{
}
