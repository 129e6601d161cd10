namespace TwinTiles.Architecture;

/// <summary>Shortcuts that let a controller use its architecture as if the operations were its own.</summary>
public static class AppControllerExtensions
{
    /// <summary>The model of type <typeparamref name="T"/> of the controller's architecture.</summary>
    public static T GetModel<T>(this IAppController controller)
        where T : AppModel => controller.GetArchitecture().GetModel<T>();

    /// <summary>The system of type <typeparamref name="T"/> of the controller's architecture.</summary>
    public static T GetSystem<T>(this IAppController controller)
        where T : AppSystem => controller.GetArchitecture().GetSystem<T>();

    /// <summary>Executes <paramref name="command"/> at once.</summary>
    public static void SendCommand(this IAppController controller, AppCommand command) =>
        controller.GetArchitecture().SendCommand(command);

    /// <summary>Executes a fresh <typeparamref name="T"/> at once.</summary>
    public static void SendCommand<T>(this IAppController controller)
        where T : AppCommand, new() => controller.GetArchitecture().SendCommand<T>();

    /// <summary>Returns the answer of <paramref name="query"/>.</summary>
    public static TResult SendQuery<TResult>(this IAppController controller, AppQuery<TResult> query) =>
        controller.GetArchitecture().SendQuery(query);

    /// <summary>Registers a listener on the architecture's event channel; the handle undoes it.</summary>
    public static IUnregisterHandle RegisterEvent<T>(this IAppController controller, Action<T> listener) =>
        controller.GetArchitecture().RegisterEvent(listener);

    /// <summary>Removes a listener from the architecture's event channel.</summary>
    public static void UnRegisterEvent<T>(this IAppController controller, Action<T> listener) =>
        controller.GetArchitecture().UnRegisterEvent(listener);

    /// <summary>Sends <paramref name="e"/> on the architecture's event channel.</summary>
    public static void SendEvent<T>(this IAppController controller, T e) =>
        controller.GetArchitecture().SendEvent(e);

    /// <summary>Sends a new default-made <typeparamref name="T"/> on the architecture's event channel.</summary>
    public static void SendEvent<T>(this IAppController controller)
        where T : new() => controller.GetArchitecture().SendEvent<T>();
}
