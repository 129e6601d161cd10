namespace TwinTiles.Architecture;

/// <summary>
/// The common base of models, systems, commands and queries: each belongs to one architecture,
/// set when it is registered or sent, and reaches the rest of it as a controller.
/// </summary>
public abstract class ArchitecturePart : IAppController
{
    private IAppArchitecture? _architecture;

    /// <summary>The architecture this part belongs to; an invalid-operation error before it was registered or sent.</summary>
    public IAppArchitecture GetArchitecture() =>
        _architecture ?? throw new InvalidOperationException(
            $"{GetType().Name} belongs to no architecture yet: register it as a model or system, or send it through an architecture.");

    internal void Attach(IAppArchitecture architecture) => _architecture = architecture;
}
