namespace ZF.Contracts;

/// <summary>How severe a log event is; levels compare as integers, a larger value being more severe.</summary>
public enum LogLevel
{
    /// <summary>Finest detail.</summary>
    Trace = 0,

    /// <summary>Diagnostic detail.</summary>
    Debug = 1,

    /// <summary>Normal operation.</summary>
    Info = 2,

    /// <summary>Something unexpected that the system survives.</summary>
    Warn = 3,

    /// <summary>A failure of one operation.</summary>
    Error = 4,

    /// <summary>A failure the system cannot go on from.</summary>
    Fatal = 5,

    /// <summary>As a minimum level, suppresses Trace to Fatal.</summary>
    None = 99,

    /// <summary>A category-tree node without a level of its own.</summary>
    Inherit = 100,
}
