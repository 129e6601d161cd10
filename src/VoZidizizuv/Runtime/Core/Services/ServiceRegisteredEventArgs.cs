namespace ZF.DI;

/// <summary>A service that has just been registered, or produced by its factory.</summary>
public class ServiceRegisteredEventArgs(Type serviceType, object instance) : EventArgs
{
    /// <summary>The service type.</summary>
    public Type ServiceType { get; } = serviceType;

    /// <summary>The service object.</summary>
    public object Instance { get; } = instance;
}
