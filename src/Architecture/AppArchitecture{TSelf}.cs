namespace TwinTiles.Architecture;

/// <summary>
/// An architecture type with one process-wide instance, made and initialised by the first access
/// to <see cref="Instance"/>. Used from the main thread.
/// </summary>
/// <typeparam name="TSelf">The architecture type itself.</typeparam>
public abstract class AppArchitecture<TSelf> : AppArchitecture
    where TSelf : AppArchitecture<TSelf>, new()
{
    private static readonly Lock Gate = new();
    private static TSelf? _instance;

    /// <summary>
    /// The one instance of <typeparamref name="TSelf"/>; the first access makes it and runs its
    /// registration and initialisation. A hook that asks for the instance while it initialises gets
    /// the instance being initialised. If initialisation fails, the next access starts afresh.
    /// </summary>
    public static TSelf Instance
    {
        get
        {
            var existing = Volatile.Read(ref _instance);
            if (existing is not null)
            {
                return existing;
            }

            lock (Gate)
            {
                if (_instance is not null)
                {
                    return _instance;
                }

                var created = new TSelf();
                _instance = created;
                try
                {
                    created.Initialise();
                }
                catch
                {
                    _instance = null;
                    throw;
                }

                return created;
            }
        }
    }

    /// <summary>Forgets the instance, so that each test can make and initialise a fresh architecture.</summary>
    internal static void ResetForTests()
    {
        lock (Gate)
        {
            _instance = null;
        }
    }
}
