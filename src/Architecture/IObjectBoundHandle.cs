using TwinTiles.Engine;

namespace TwinTiles.Architecture;

/// <summary>
/// A handle that can check its objects itself: it never calls its listener once one of them is
/// destroyed, even one that never woke and so never hears of its own destruction.
/// </summary>
internal interface IObjectBoundHandle : IUnregisterHandle
{
    /// <summary>Ends the registration when <paramref name="gameObject"/> is destroyed.</summary>
    void EndWith(GameObject gameObject);
}
