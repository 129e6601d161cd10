namespace TwinTiles.Engine;

/// <summary>
/// A scene object: a named node of a scene's tree carrying a <see cref="Transform"/> and components.
/// It wakes its components when it is created active, or first activated, inside a loaded scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> _components = [];
    internal Scene _scene;
    private string _name;
    private bool _activeSelf = true;

    /// <summary>Creates an active, empty object at the root of the scene being built or the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(EngineHost.RequireCurrent(), name, null, null)
    {
    }

    /// <summary>Creates an active, empty object under <paramref name="parent"/> (in the parent's scene).</summary>
    public GameObject(string name, Transform? parent)
        : this(EngineHost.RequireCurrent(), name, parent, null)
    {
    }

    internal GameObject(EngineHost host, string name, Transform? parent, Scene? scene)
    {
        ArgumentNullException.ThrowIfNull(name);
        Host = host;
        _name = name;
        _scene = parent?.GameObject._scene ?? scene ?? host.CreationScene;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent is null)
        {
            _scene.AddRoot(this);
        }
        else
        {
            Transform.SetParentUnchecked(parent, false);
        }
    }

    /// <summary>The engine that owns this object.</summary>
    public EngineHost Host { get; }

    /// <inheritdoc />
    public override string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The object's tag, "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's layer number (0 to 31); names are mapped by <see cref="LayerMask"/>.</summary>
    public int Layer
    {
        get;
        set => field = value is >= 0 and < LayerTable.Count
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
    }

    /// <summary>The object's transform, which holds its place in the tree.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene => _scene;

    /// <summary>Active in the hierarchy and inside a loaded scene: only such objects run callbacks.</summary>
    internal bool IsLive => _scene.IsLoaded && !_destroyed && ActiveInHierarchy;

    /// <summary>Activates or deactivates the object; components wake and enable, or disable, inside this call.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed)
        {
            return;
        }

        if (value)
        {
            _activeSelf = true;
            if (IsLive)
            {
                Host.ActivateTree(this);
            }
        }
        else
        {
            var wasLive = IsLive;
            _activeSelf = false;
            if (wasLive)
            {
                Host.DeactivateTree(this);
            }
        }
    }

    /// <summary>Whether the object's tag equals <paramref name="tag"/> exactly.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Adds a component (and the companions its <see cref="RequireComponentAttribute"/> names); it wakes at once if the object is live.</summary>
    public T AddComponent<T>()
        where T : Component, new() => (T)Host.AddComponent(this, typeof(T));

    /// <summary>Adds a component of the given type (see <see cref="AddComponent{T}"/>).</summary>
    public Component AddComponent(Type type) => Host.AddComponent(this, type);

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component._destroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of the given type on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component._destroyed)
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>Finds a component of type <typeparamref name="T"/> on this object.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object, in the order they were added.</summary>
    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object to <paramref name="results"/> (cleared first).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        foreach (var component in _components)
        {
            if (component is T match && !component._destroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        return FindInTree<T>(this, includeInactive);
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return [.. results];
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object and its descendants to <paramref name="results"/> (cleared first).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        results.Clear();
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectInTree(this, includeInactive, results);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls the method named <paramref name="methodName"/> (public or not, with no parameter or one that accepts <paramref name="argument"/>)
    /// on every component of this object that has one. Exceptions are logged, never thrown.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageDispatcher.Send(this, methodName, argument, options);

    /// <summary>Calls <see cref="SendMessage"/> without a value.</summary>
    public void SendMessage(string methodName, SendMessageOptions options) =>
        MessageDispatcher.Send(this, methodName, null, options);

    /// <summary>The first active object in the loaded scenes with this name, or null.</summary>
    public static GameObject? Find(string name) => EngineHost.RequireCurrent().FindGameObject(name);

    /// <summary>The first active object in the loaded scenes with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => EngineHost.RequireCurrent().FindGameObjectsWithTag(tag, firstOnly: true).FirstOrDefault();

    /// <summary>Every active object in the loaded scenes with this tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => [.. EngineHost.RequireCurrent().FindGameObjectsWithTag(tag, firstOnly: false)];

    internal void SetActiveSelfUnchecked(bool value) => _activeSelf = value;

    internal void AddComponentUnchecked(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    private static T? FindInTree<T>(GameObject node, bool includeInactive)
        where T : class
    {
        var found = node.GetComponent<T>();
        if (found is not null)
        {
            return found;
        }

        foreach (var child in node.Transform._children)
        {
            if (!includeInactive && !child.GameObject._activeSelf)
            {
                continue;
            }

            found = FindInTree<T>(child.GameObject, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal static void CollectInTree<T>(GameObject node, bool includeInactive, List<T> results, bool withObjects = false)
        where T : class
    {
        if (withObjects && node is T self && !node._destroyed)
        {
            results.Add(self);
        }

        foreach (var component in node._components)
        {
            if (component is T match && !component._destroyed)
            {
                results.Add(match);
            }
        }

        foreach (var child in node.Transform._children)
        {
            if (includeInactive || child.GameObject._activeSelf)
            {
                CollectInTree(child.GameObject, includeInactive, results, withObjects);
            }
        }
    }
}
