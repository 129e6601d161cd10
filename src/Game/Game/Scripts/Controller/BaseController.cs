using TwinTiles.Architecture;
using TwinTiles.Engine;

/// <summary>A component that is a controller of the game architecture: it reaches models, systems, commands, queries and events.</summary>
public abstract class BaseController : Behaviour, IAppController
{
    /// <summary>The one game architecture.</summary>
    public virtual IAppArchitecture GetArchitecture() => GameArchitecture.Instance;
}
