namespace ZF.DI;

/// <summary>A service instance that has just left the registry.</summary>
public class ServiceUnregisteredEventArgs(Type serviceType, object instance) : EventArgs
{
    /// <summary>The service type.</summary>
    public Type ServiceType { get; } = serviceType;

    /// <summary>The service object.</summary>
    public object Instance { get; } = instance;
}
