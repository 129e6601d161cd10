namespace ZF.Utils;

/// <summary>Condition guards that raise an error with a fixed default text when the check fails.</summary>
public static class ThrowIf
{
    private const string StateMessage = "Operation cannot be performed in the current state";

    /// <summary>Raises an invalid-operation error when the condition is false.</summary>
    public static void False(bool condition, string? message = null)
    {
        if (!condition)
        {
            throw new InvalidOperationException(message ?? StateMessage);
        }
    }

    /// <summary>Raises an invalid-operation error when the condition is true.</summary>
    public static void True(bool condition, string? message = null)
    {
        if (condition)
        {
            throw new InvalidOperationException(message ?? StateMessage);
        }
    }

    /// <summary>Raises an argument error when the condition is false.</summary>
    public static void ArgumentFailed(bool condition, string? message = null)
    {
        if (!condition)
        {
            throw new ArgumentException(message ?? "Invalid argument: argument check failed");
        }
    }

    /// <summary>Raises an argument error when the condition is true.</summary>
    public static void ArgumentMatch(bool condition, string? message = null)
    {
        if (condition)
        {
            throw new ArgumentException(message ?? "Invalid argument: argument matches the check");
        }
    }
}
