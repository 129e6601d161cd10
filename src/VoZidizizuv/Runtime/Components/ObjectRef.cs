using TwinTiles.Engine;
using ZF.Annotations;

namespace ZF;

/// <summary>
/// Registers its scene object in the framework's object registry when it wakes, under a custom id or
/// the object's name, so that screens find their widgets by id.
/// </summary>
[ExecutionOrder(-30000)]
public class ObjectRef : Behaviour
{
    /// <summary>Whether <see cref="customId"/> is the id instead of the object's name.</summary>
    public bool useCustomId;

    /// <summary>The custom id.</summary>
    public string? customId;

    /// <summary>Whether the object survives scene loads.</summary>
    public bool persistent;

    /// <summary>Whether a second object with a taken id destroys itself.</summary>
    public bool singleton;

    // Run-time state: a clone registers itself when it wakes.
    [NonSerialized]
    private bool _isRegistered;
    [NonSerialized]
    private string? _resolvedId;

    /// <summary>The id this reference resolved to.</summary>
    public string? Id => _resolvedId;

    /// <summary>Registers the object; false when already registered, the id is blank, or a singleton's id is taken.</summary>
    public bool Register()
    {
        if (_isRegistered)
        {
            return false;
        }

        var id = useCustomId ? customId : GameObject.Name;
        _resolvedId = id;
        if (string.IsNullOrWhiteSpace(id))
        {
            return false;
        }

        // Without a running framework there is no registry to join.
        var registry = Zu.ObjectRegistry;
        if (registry is null)
        {
            return false;
        }

        if (singleton && registry.Contains(id))
        {
            DestroyImmediate(GameObject);
            return false;
        }

        if (persistent)
        {
            DontDestroyOnLoad(GameObject);
        }

        registry.Register(this);
        _isRegistered = true;
        return true;
    }

    /// <summary>Registers the object when it wakes.</summary>
    protected override void Awake() => Register();

    /// <summary>Leaves the registry when destroyed, except during a quit.</summary>
    protected override void OnDestroy() => Unregister();

    private void Unregister()
    {
        if (_isRegistered && !Zu.IsQuitting)
        {
            Zu.ObjectRegistry?.UnRegister(this);
            _isRegistered = false;
        }
    }
}
