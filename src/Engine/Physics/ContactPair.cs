using System.Runtime.CompilerServices;

namespace TwinTiles.Engine;

/// <summary>Two touching colliders, equal in either order, so a pair found the other way round is the same contact.</summary>
internal readonly struct ContactPair(BoxCollider first, BoxCollider second) : IEquatable<ContactPair>
{
    public BoxCollider First { get; } = first;

    public BoxCollider Second { get; } = second;

    public bool Equals(ContactPair other) =>
        (ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second))
        || (ReferenceEquals(First, other.Second) && ReferenceEquals(Second, other.First));

    public override bool Equals(object? obj) => obj is ContactPair other && Equals(other);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(First) ^ RuntimeHelpers.GetHashCode(Second);
}
