namespace TwinTiles.Engine;

/// <summary>
/// The other side of a contact, as the "OnCollisionEnter" and "OnCollisionExit" messages carry it to
/// the components of an object: the collider touched, its object and its transform.
/// </summary>
public sealed class Collision
{
    /// <summary>Describes a contact with <paramref name="collider"/>, which must be attached to an object.</summary>
    public Collision(BoxCollider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        Collider = collider;
        GameObject = collider.AttachedObject
            ?? throw new ArgumentException("The collider is not attached to a scene object.", nameof(collider));
        Transform = GameObject.Transform;
    }

    /// <summary>The other collider; reads as null once it has been destroyed.</summary>
    public BoxCollider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject { get; }

    /// <summary>The other collider's transform.</summary>
    public Transform Transform { get; }
}
