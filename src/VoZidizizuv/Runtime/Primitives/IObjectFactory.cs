namespace ZF.Primitives;

/// <summary>Creates objects of one type through a common interface.</summary>
public interface IObjectFactory<out T>
{
    /// <summary>Creates a new object.</summary>
    T Create();
}
