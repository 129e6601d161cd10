namespace TwinTiles.Engine;

/// <summary>The current engine's resources by path (see <see cref="ResourceStore"/>).</summary>
public static class Resources
{
    /// <summary>The resource at a path as a <typeparamref name="T"/>, or null when missing.</summary>
    public static T? Load<T>(string path)
        where T : class => EngineHost.RequireCurrent().Resources.Load<T>(path);

    /// <summary>The resource at a path, or null when missing.</summary>
    public static object? Load(string path) => EngineHost.RequireCurrent().Resources.Load(path);
}
