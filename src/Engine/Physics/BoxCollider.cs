using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>
/// A box that ray casts and presses can hit, placed, turned and scaled with its object. Only an
/// enabled collider on a live object can be hit; a disabled one receives nothing. The engine enters it in the
/// colliders' list around its OnEnable and OnDisable, so a subclass's overrides need not call the base.
/// </summary>
public class BoxCollider : Behaviour
{
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The box's size in the object's own space (1 × 1 × 1 by default).</summary>
    public Vector3 Size
    {
        get => _size;
        set => _size = value.X >= 0 && value.Y >= 0 && value.Z >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A box size cannot be negative.");
    }

    /// <summary>Where <paramref name="ray"/> first meets the box within <paramref name="maxDistance"/>, if it does.</summary>
    public bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        if (BoxIntersection.Intersect(ray, Transform.LocalToWorldMatrix, Center, _size, out var distance) && distance <= maxDistance)
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), distance);
            return true;
        }

        hit = default;
        return false;
    }

    internal override void EnterEngine() => PhysicsRegistry.For(GameObject.Host).Add(this);

    internal override void LeaveEngine() => PhysicsRegistry.For(GameObject.Host).Remove(this);
}
