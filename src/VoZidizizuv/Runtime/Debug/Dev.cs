using TwinTiles.Engine;

namespace ZF;

/// <summary>Debugging helpers.</summary>
public static class Dev
{
    /// <summary>Writes an engine information line, naming the context object, when the condition holds.</summary>
    public static void LogIf(bool condition, object message, EngineObject? context)
    {
        if (condition)
        {
            EngineLog.Info(context is null ? $"{message}" : $"{message} ({context})");
        }
    }

    /// <summary>Has no observable effect.</summary>
    public static void Ensure(bool condition, EngineObject? context)
    {
    }

    /// <summary>Has no observable effect.</summary>
    public static void Ensure(bool condition, string message, EngineObject? context)
    {
    }
}
