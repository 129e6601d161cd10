namespace ZF.DI;

/// <summary>How long a service lives.</summary>
public enum Lifetime
{
    /// <summary>One instance for the registry's life.</summary>
    Singleton = 0,

    /// <summary>One instance per scope.</summary>
    Scoped = 1,

    /// <summary>A new instance per request.</summary>
    Transient = 2,
}
