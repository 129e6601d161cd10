namespace TwinTiles.Engine;

/// <summary>
/// Marks its object as a body whose box colliders report contacts: a pair of touching colliders sends
/// "OnCollisionEnter" and "OnCollisionExit" only when at least one of the two objects carries one. It
/// has no dynamics; the game moves the object itself.
/// </summary>
public sealed class Rigidbody : Component
{
}
