namespace ZF.Contracts;

/// <summary>A logger typed by the class it serves; it adds nothing to <see cref="ILogger"/>.</summary>
/// <typeparam name="T">The class that logs.</typeparam>
public interface ILogger<T> : ILogger
{
}
