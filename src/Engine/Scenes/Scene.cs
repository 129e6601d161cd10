namespace TwinTiles.Engine;

/// <summary>A scene: a named set of root objects. Only objects in loaded scenes run callbacks, are found and are drawn.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> _roots = [];

    internal Scene(string name, bool isLoaded)
    {
        Name = name;
        IsLoaded = isLoaded;
    }

    /// <summary>The scene's name, as registered by the game.</summary>
    public string Name { get; }

    /// <summary>Whether the scene is loaded (its objects live).</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The number of root objects.</summary>
    public int RootCount => _roots.Count;

    /// <summary>A copy of the root objects, in order.</summary>
    public GameObject[] GetRootGameObjects() => [.. _roots];

    /// <summary>Fills <paramref name="results"/> with the root objects, in order (cleared first).</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(_roots);
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal int IndexOfRoot(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void MoveRoot(GameObject gameObject, int index)
    {
        _roots.Remove(gameObject);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), gameObject);
    }
}
