using System.Runtime.CompilerServices;

namespace TwinTiles.Engine;

/// <summary>The colliders enabled on live objects of one engine, kept as they enable and disable, and the contacts between them.</summary>
internal sealed class PhysicsRegistry
{
    private static readonly ConditionalWeakTable<EngineHost, PhysicsRegistry> Registries = [];

    private readonly List<BoxCollider> _colliders = [];

    public List<BoxCollider> Colliders => _colliders;

    public ContactEvents Contacts { get; } = new();

    public static PhysicsRegistry For(EngineHost host) => Registries.GetValue(host, _ => new PhysicsRegistry());

    public void Add(BoxCollider collider)
    {
        if (!_colliders.Contains(collider))
        {
            _colliders.Add(collider);
        }
    }

    public void Remove(BoxCollider collider) => _colliders.Remove(collider);
}
