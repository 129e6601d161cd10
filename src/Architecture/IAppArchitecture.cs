namespace TwinTiles.Architecture;

/// <summary>
/// What an architecture offers to its controllers, models, systems, commands and queries: parts by
/// type, commands and queries run at once, and the architecture's own event channel.
/// </summary>
public interface IAppArchitecture
{
    /// <summary>The model registered under <typeparamref name="T"/>; an invalid-operation error when there is none.</summary>
    T GetModel<T>()
        where T : AppModel;

    /// <summary>The system registered under <typeparamref name="T"/>; an invalid-operation error when there is none.</summary>
    T GetSystem<T>()
        where T : AppSystem;

    /// <summary>Executes <paramref name="command"/> before returning.</summary>
    void SendCommand(AppCommand command);

    /// <summary>Makes a fresh <typeparamref name="T"/> and executes it before returning.</summary>
    void SendCommand<T>()
        where T : AppCommand, new();

    /// <summary>Asks <paramref name="query"/> and returns its answer at once.</summary>
    TResult SendQuery<TResult>(AppQuery<TResult> query);

    /// <summary>Registers a listener on the architecture's event channel; the handle undoes it.</summary>
    IUnregisterHandle RegisterEvent<T>(Action<T> listener);

    /// <summary>Removes the most recent registration of <paramref name="listener"/> from the event channel.</summary>
    void UnRegisterEvent<T>(Action<T> listener);

    /// <summary>Sends <paramref name="e"/> on the architecture's event channel; every listener has run when it returns.</summary>
    void SendEvent<T>(T e);

    /// <summary>Sends a new default-made <typeparamref name="T"/> on the architecture's event channel.</summary>
    void SendEvent<T>()
        where T : new();
}
