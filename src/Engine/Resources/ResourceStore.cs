namespace TwinTiles.Engine;

/// <summary>
/// The resources of one engine by path: object templates (live object trees kept out of every scene, so they never run callbacks)
/// and assets (pictures, data assets, any object). Instantiating a template clones it into a scene; assets are shared by clones.
/// </summary>
public sealed class ResourceStore
{
    private readonly EngineHost _host;
    private readonly Dictionary<string, object> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<object> _assets = new(ReferenceEqualityComparer.Instance);

    internal ResourceStore(EngineHost host) => _host = host;

    /// <summary>Creates an empty template root object under a path; build its tree with children and components (none of them wake).</summary>
    public GameObject CreateTemplate(string path, string? name = null)
    {
        CheckFreePath(path);
        var template = new GameObject(_host, name ?? path[(path.LastIndexOf('/') + 1)..], null, _host.TemplateScene);
        _entries.Add(path, template);
        return template;
    }

    /// <summary>
    /// Registers an object under a path. A root scene object becomes a template (it leaves its scene, disabling its components);
    /// any other object is an asset, shared rather than copied by clones.
    /// </summary>
    public void Register(string path, object resource)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(resource);
        CheckFreePath(path);
        if (resource is Component)
        {
            throw new ArgumentException("Register the scene object that carries the component, not the component.", nameof(resource));
        }

        if (resource is GameObject gameObject)
        {
            _host.MoveToTemplates(gameObject);
        }
        else
        {
            _assets.Add(resource);
        }

        _entries.Add(path, resource);
    }

    /// <summary>The resource at a path as a <typeparamref name="T"/> (for a template, also its first component of that type), or null when missing or of another type.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        var entry = Load(path);
        return entry switch
        {
            T match => match,
            GameObject template when typeof(Component).IsAssignableFrom(typeof(T)) => template.GetComponent<T>(),
            _ => null,
        };
    }

    /// <summary>The resource at a path, or null when none is registered there.</summary>
    public object? Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return _entries.GetValueOrDefault(path);
    }

    /// <summary>Whether a resource is registered under a path.</summary>
    public bool Contains(string path) => _entries.ContainsKey(path);

    internal bool IsAsset(object value) => _assets.Contains(value);

    private void CheckFreePath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (_entries.ContainsKey(path))
        {
            throw new ArgumentException($"A resource is already registered under \"{path}\".", nameof(path));
        }
    }
}
