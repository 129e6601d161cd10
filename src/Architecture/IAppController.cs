namespace TwinTiles.Architecture;

/// <summary>
/// Anything that names its architecture: screens, components, models, systems, commands and
/// queries. The extension methods of <see cref="AppControllerExtensions"/> reach the architecture through it.
/// </summary>
public interface IAppController
{
    /// <summary>The architecture this object belongs to.</summary>
    IAppArchitecture GetArchitecture();
}
