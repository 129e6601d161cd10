namespace ZF.DI;

/// <summary>One of the two ways a registry holds a service: an instance, or a factory not yet run.</summary>
public interface IServiceProvider
{
    /// <summary>The service: the instance, or what the factory makes for the registry.</summary>
    object GetService(IServiceRegistry registry);

    /// <summary>Whether this provider holds an instance.</summary>
    bool IsInstance { get; }

    /// <summary>The instance, or none for a factory.</summary>
    object? Instance { get; }
}
