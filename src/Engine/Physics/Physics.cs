namespace TwinTiles.Engine;

/// <summary>Ray casts against the enabled box colliders of the current engine.</summary>
public static class Physics
{
    /// <summary>The layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>
    /// Casts <paramref name="ray"/> up to <paramref name="maxDistance"/> world units against the
    /// colliders on the layers of <paramref name="layerMask"/> (one bit per layer) and gives the
    /// nearest hit; false when nothing is hit.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(EngineHost.RequireCurrent(), ray, out hit, maxDistance, layerMask);

    /// <summary>Like <see cref="Raycast(Ray, out RaycastHit, float, int)"/>, on the colliders of <paramref name="host"/>.</summary>
    public static bool Raycast(EngineHost host, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(host);
        hit = default;
        var found = false;
        foreach (var collider in PhysicsRegistry.For(host).Colliders)
        {
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0)
            {
                continue;
            }

            if (collider.Raycast(ray, maxDistance, out var candidate) && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }

        return found;
    }
}
