namespace ZF.DI;

/// <summary>A provider holding a factory that has not produced its instance yet.</summary>
internal sealed class FactoryProvider(Func<IServiceRegistry, object> factory) : IServiceProvider
{
    private readonly Func<IServiceRegistry, object> _factory = factory;

    public bool IsInstance => false;

    public object? Instance => null;

    public object GetService(IServiceRegistry registry) => _factory(registry);
}
