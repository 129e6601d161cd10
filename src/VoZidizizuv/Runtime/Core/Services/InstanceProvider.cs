/*
 * Hands back the same ready-made object on each request, ignoring the registry.
 */
namespace ZF.DI;

/// <summary>A provider holding a registered instance.</summary>
internal sealed class InstanceProvider(object instance) : IServiceProvider
{
    private readonly object _instance = instance;

    /// <summary>
    /// True lets TryResolve return Instance without calling GetService.
    /// </summary>
    public bool IsInstance => true;

    public object? Instance => _instance;

    public object GetService(IServiceRegistry registry) => _instance;
}
