using System.Globalization;
using TwinTiles.Engine;

namespace ZF;

/// <summary>The framework's map from ids to scene objects carrying an <see cref="ObjectRef"/>; the last registration of an id wins.</summary>
public class ObjectRefRegistry
{
    private readonly Dictionary<string, ObjectRef> _map = new(StringComparer.Ordinal);

    /// <summary>The number of entries.</summary>
    public int Count => _map.Count;

    /// <summary>Makes the reference the entry of its id; a destroyed reference or an empty id is ignored.</summary>
    public void Register(ObjectRef reference)
    {
        if (!reference || string.IsNullOrEmpty(reference.Id))
        {
            return;
        }

        _map[reference.Id] = reference;
    }

    /// <summary>Removes the entry of the reference's id only when it is this very reference.</summary>
    public void UnRegister(ObjectRef reference)
    {
        if (!reference || reference.Id is null)
        {
            return;
        }

        if (_map.TryGetValue(reference.Id, out var held) && ReferenceEquals(held, reference))
        {
            _map.Remove(reference.Id);
        }
    }

    /// <summary>The scene object of the id, or none.</summary>
    public GameObject? Get(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return _map.TryGetValue(id, out var reference) && reference ? reference.GameObject : null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the id's scene object, or none.</summary>
    public T? Get<T>(string id)
        where T : class => Get(id)?.GetComponent<T>();

    /// <summary>The id's scene object and true, or none and false.</summary>
    public bool TryGet(string id, out GameObject? gameObject)
    {
        gameObject = Get(id);
        return gameObject is not null;
    }

    /// <summary>Whether the id has an entry; false for a none or empty id.</summary>
    public bool Contains(string? id) => !string.IsNullOrEmpty(id) && _map.ContainsKey(id);

    /// <summary>Removes every entry; the references keep their registered flag.</summary>
    public void Clear() => _map.Clear();

    /// <summary>Registers every reference of the loaded scenes that is not active and enabled, and logs how many it registered.</summary>
    public void RegisterAllInactiveInScene()
    {
        var count = 0;
        foreach (var reference in EngineObject.FindObjectsOfType<ObjectRef>(includeInactive: true))
        {
            if (!reference.IsActiveAndEnabled && reference.Register())
            {
                count++;
            }
        }

        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "ObjectRegistry: Registered {0} inactive references.", count));
    }
}
