using TwinTiles.Engine;

namespace ZF;

/// <summary>
/// The base of the framework modules found under the root object: each is registered under its own
/// class and then initialised once, during the framework's start-up.
/// </summary>
public abstract class ZuModule : Behaviour
{
    /// <summary>Called once by the start-up after every module is registered; does nothing by default.</summary>
    public virtual void Initialize()
    {
    }

    internal void ModuleInitInternal() => Initialize();
}
