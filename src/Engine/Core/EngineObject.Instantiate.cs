namespace TwinTiles.Engine;

public abstract partial class EngineObject
{
    /// <summary>
    /// Clones an object: a scene object with its whole tree (its root's name followed by "(Clone)"), a component with its object's tree
    /// (returning the clone's component), or any other object as a new instance with its fields copied. The clone's components wake
    /// inside this call when it lands active in a loaded scene. <see cref="ObjectCloner"/> describes how field values are copied.
    /// </summary>
    public static T Instantiate<T>(T original)
        where T : class => EngineHost.RequireCurrent().Instantiate(original, null, null, null);

    /// <summary>Clones an object's tree under <paramref name="parent"/>, keeping the original's local position, rotation and scale.</summary>
    public static T Instantiate<T>(T original, Transform? parent)
        where T : class => EngineHost.RequireCurrent().Instantiate(original, parent, null, null);

    /// <summary>Clones an object's tree with its root at a world position and rotation, optionally under a parent.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : class => EngineHost.RequireCurrent().Instantiate(original, parent, position, rotation);
}
