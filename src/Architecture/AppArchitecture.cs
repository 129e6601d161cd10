namespace TwinTiles.Architecture;

/// <summary>
/// The heart of an architecture: its registration step registers models and systems; afterwards
/// every model is initialised in registration order, then every system. Derive from
/// <see cref="AppArchitecture{TSelf}"/>, which makes one instance per architecture type on first access.
/// </summary>
public abstract class AppArchitecture : IAppArchitecture
{
    private readonly Dictionary<Type, AppModel> _modelsByType = [];
    private readonly Dictionary<Type, AppSystem> _systemsByType = [];
    private readonly List<AppModel> _models = [];
    private readonly List<AppSystem> _systems = [];
    private readonly TypedEventBus _events = new();
    private bool _registering;

    private protected AppArchitecture()
    {
    }

    /// <summary>Whether the registration step and every initialisation hook have run.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>Whether <see cref="Deinit"/> has run.</summary>
    public bool IsDeinitialised { get; private set; }

    /// <inheritdoc/>
    public T GetModel<T>()
        where T : AppModel =>
        _modelsByType.TryGetValue(typeof(T), out var model)
            ? (T)model
            : throw new InvalidOperationException($"No model {typeof(T).Name} is registered in {GetType().Name}.");

    /// <inheritdoc/>
    public T GetSystem<T>()
        where T : AppSystem =>
        _systemsByType.TryGetValue(typeof(T), out var system)
            ? (T)system
            : throw new InvalidOperationException($"No system {typeof(T).Name} is registered in {GetType().Name}.");

    /// <inheritdoc/>
    public void SendCommand(AppCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        command.Execute(this);
    }

    /// <inheritdoc/>
    public void SendCommand<T>()
        where T : AppCommand, new() => new T().Execute(this);

    /// <inheritdoc/>
    public TResult SendQuery<TResult>(AppQuery<TResult> query)
    {
        ArgumentNullException.ThrowIfNull(query);
        return query.Answer(this);
    }

    /// <inheritdoc/>
    public IUnregisterHandle RegisterEvent<T>(Action<T> listener) => _events.Register(listener);

    /// <inheritdoc/>
    public void UnRegisterEvent<T>(Action<T> listener) => _events.UnRegister(listener);

    /// <inheritdoc/>
    public void SendEvent<T>(T e) => _events.Send(e);

    /// <inheritdoc/>
    public void SendEvent<T>()
        where T : new() => _events.Send<T>();

    /// <summary>
    /// Tears the architecture down: every system's de-initialisation hook, then every model's, each
    /// in registration order and once. The instance stays the type's instance, so late callers (a
    /// save on quit) still find the models with their state instead of a new, empty architecture.
    /// </summary>
    public void Deinit()
    {
        if (!IsInitialised || IsDeinitialised)
        {
            return;
        }

        IsDeinitialised = true;
        foreach (var system in _systems)
        {
            system.Deinitialise();
        }

        foreach (var model in _models)
        {
            model.Deinitialise();
        }
    }

    /// <summary>The registration step: calls <see cref="RegisterModel{T}"/> and <see cref="RegisterSystem{T}"/> in the order the parts should initialise.</summary>
    protected abstract void RegisterParts();

    /// <summary>Registers <paramref name="model"/> under <typeparamref name="T"/>; allowed only inside <see cref="RegisterParts"/>.</summary>
    protected void RegisterModel<T>(T model)
        where T : AppModel
    {
        ArgumentNullException.ThrowIfNull(model);
        EnsureRegistering(typeof(T));
        if (!_modelsByType.TryAdd(typeof(T), model))
        {
            throw new InvalidOperationException($"A model {typeof(T).Name} is already registered in {GetType().Name}.");
        }

        model.Attach(this);
        _models.Add(model);
    }

    /// <summary>Registers <paramref name="system"/> under <typeparamref name="T"/>; allowed only inside <see cref="RegisterParts"/>.</summary>
    protected void RegisterSystem<T>(T system)
        where T : AppSystem
    {
        ArgumentNullException.ThrowIfNull(system);
        EnsureRegistering(typeof(T));
        if (!_systemsByType.TryAdd(typeof(T), system))
        {
            throw new InvalidOperationException($"A system {typeof(T).Name} is already registered in {GetType().Name}.");
        }

        system.Attach(this);
        _systems.Add(system);
    }

    internal void Initialise()
    {
        _registering = true;
        try
        {
            RegisterParts();
        }
        finally
        {
            _registering = false;
        }

        // Indexed loops: a hook that reads the architecture must not trip a collection-changed check.
        for (var i = 0; i < _models.Count; i++)
        {
            _models[i].Initialise();
        }

        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].Initialise();
        }

        IsInitialised = true;
    }

    private void EnsureRegistering(Type partType)
    {
        if (!_registering)
        {
            throw new InvalidOperationException(
                $"{partType.Name} cannot be registered now: {GetType().Name} registers its models and systems only in RegisterParts.");
        }
    }
}
