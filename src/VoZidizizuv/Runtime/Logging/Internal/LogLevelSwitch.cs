using ZF.Contracts;

namespace ZF.Logging.Internal;

/// <summary>
/// A minimum level shared by reference between the configuration and every logger bound to it,
/// so one change reaches all of them at once, on any thread.
/// </summary>
public sealed class LogLevelSwitch
{
    private int _min = (int)LogLevel.Trace;

    /// <summary>The minimum level an event needs to be written.</summary>
    public LogLevel MinLevel
    {
        get => (LogLevel)Volatile.Read(ref _min);
        set => Volatile.Write(ref _min, (int)value);
    }
}
