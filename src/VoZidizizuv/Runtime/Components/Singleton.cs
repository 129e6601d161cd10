using TwinTiles.Engine;

namespace ZF;

/// <summary>
/// The base of components of which one instance lives for the whole process. The instance is found
/// or created on first use (never during shutdown) and forgotten in the first quitting phase.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>, new()
{
    private static readonly object _instanceLock = new();
    private static T? _instance;

    /// <summary>The one instance: an existing component of the loaded scenes, else a new object; none during shutdown when none existed.</summary>
    public static T? instance
    {
        get
        {
            lock (_instanceLock)
            {
                if (!_instance && Zu.Status != SystemStatus.Shutdown)
                {
                    _instance = FindObjectOfType<T>();
                    if (!_instance)
                    {
                        var holder = new GameObject(typeof(T).FullName ?? typeof(T).Name);
                        _instance = holder.AddComponent<T>();
                        Zu.SystemEvents.AppQuittingPhase1.Subscribe(Destroy);
                        DontDestroyOnLoad(holder);
                    }
                }

                return _instance ? _instance : null;
            }
        }
    }

    /// <summary>Forgets the instance; runs at each raise of the first quitting phase.</summary>
    public static void Destroy() => _instance = null;

    /// <summary>Keeps the object across scene loads and takes it as the instance, or removes a second one with an error.</summary>
    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        if (!_instance)
        {
            _instance = (T)this;
            Zu.SystemEvents.AppQuittingPhase1.Subscribe(Destroy);
        }
        else if (!ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
            throw new InvalidOperationException(string.Format(
                System.Globalization.CultureInfo.InvariantCulture, "Instance of {0} already exists, removing {1}", GetType().FullName, this));
        }
    }
}
