using System.Globalization;

namespace ZF.Primitives;

/// <summary>
/// Argument guards usable inside expressions: each returns the tested value when the check passes
/// and raises an error with a fixed text when it fails.
/// </summary>
public static class ThrowExtensions
{
    /// <summary>The message for an engine object that has been destroyed.</summary>
    public const string DestroyedObjectMessage = "The engine object is destroyed or null.";

    /// <summary>Raises an argument-null error when the value is none or a destroyed engine object; value types always pass.</summary>
    public static T ThrowIfNull<T>(this T obj, string? paramName = null, string? message = null)
    {
        if (obj is null)
        {
            throw message is null ? new ArgumentNullException(paramName ?? "obj") : new ArgumentNullException(paramName ?? "obj", message);
        }

        if (obj is TwinTiles.Engine.EngineObject { IsDestroyed: true })
        {
            throw new ArgumentNullException(paramName ?? "obj", message ?? DestroyedObjectMessage);
        }

        return obj;
    }

    /// <summary>Raises an object-disposed error when the flag says the value is disposed.</summary>
    public static T ThrowIfDisposed<T>(this T value, bool isDisposed, string? objectName = null)
    {
        if (isDisposed)
        {
            throw new ObjectDisposedException(objectName ?? typeof(T).Name);
        }

        return value;
    }

    /// <summary>Raises an argument error when the string is none or empty.</summary>
    public static string ThrowIfNullOrEmpty(this string? value, string? paramName = null)
    {
        if (string.IsNullOrEmpty(value))
        {
            throw new ArgumentException("String must not be null or empty", paramName ?? "value");
        }

        return value;
    }

    /// <summary>Raises an argument error when the string is none, empty or only white space.</summary>
    public static string ThrowIfNullOrWhiteSpace(this string? value, string? paramName = null)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            throw new ArgumentException("String must not be null or whitespace", paramName ?? "value");
        }

        return value;
    }

    /// <summary>Raises an argument-null error for a missing collection and an argument error for an empty one.</summary>
    public static ICollection<T> ThrowIfNullOrEmpty<T>(this ICollection<T>? value, string? paramName = null)
    {
        ArgumentNullException.ThrowIfNull(value, paramName ?? "value");
        if (value.Count == 0)
        {
            throw new ArgumentException("Collection must not be empty", paramName ?? "value");
        }

        return value;
    }

    /// <summary>Raises an argument-null error for a missing sequence and an argument error for one that yields nothing.</summary>
    public static IEnumerable<T> ThrowIfNullOrEmpty<T>(this IEnumerable<T>? value, string? paramName = null)
    {
        ArgumentNullException.ThrowIfNull(value, paramName ?? "value");
        using (var enumerator = value.GetEnumerator())
        {
            if (!enumerator.MoveNext())
            {
                throw new ArgumentException("Collection must not be empty", paramName ?? "value");
            }
        }

        return value;
    }

    /// <summary>Raises an argument-out-of-range error when the value lies outside min..max (both inclusive).</summary>
    public static int ThrowIfOutOfRange(this int value, int min, int max, string? paramName = null)
    {
        if (value < min || value > max)
        {
            throw OutOfRange(paramName ?? "value", value, Between(min, max));
        }

        return value;
    }

    /// <summary>Raises an argument-out-of-range error when the value lies outside min..max (both inclusive); NaN passes.</summary>
    public static float ThrowIfOutOfRange(this float value, float min, float max, string? paramName = null)
    {
        if (value < min || value > max)
        {
            throw OutOfRange(paramName ?? "value", value, Between(min, max));
        }

        return value;
    }

    /// <summary>Raises an argument-out-of-range error when the value lies outside min..max (both inclusive); NaN passes.</summary>
    public static double ThrowIfOutOfRange(this double value, double min, double max, string? paramName = null)
    {
        if (value < min || value > max)
        {
            throw OutOfRange(paramName ?? "value", value, Between(min, max));
        }

        return value;
    }

    /// <summary>Raises an argument-out-of-range error when the value is below zero.</summary>
    public static int ThrowIfNegative(this int value, string? paramName = null)
    {
        if (value < 0)
        {
            throw OutOfRange(paramName ?? "value", value, "Value cannot be negative");
        }

        return value;
    }

    /// <summary>Raises an argument-out-of-range error when the value is below zero; NaN passes.</summary>
    public static float ThrowIfNegative(this float value, string? paramName = null)
    {
        if (value < 0)
        {
            throw OutOfRange(paramName ?? "value", value, "Value cannot be negative");
        }

        return value;
    }

    /// <summary>Raises an argument-out-of-range error when the value is zero or below.</summary>
    public static int ThrowIfNegativeOrZero(this int value, string? paramName = null)
    {
        if (value <= 0)
        {
            throw OutOfRange(paramName ?? "value", value, "Value must be positive");
        }

        return value;
    }

    /// <summary>Raises an argument-out-of-range error when the value is zero or below; NaN passes.</summary>
    public static float ThrowIfNegativeOrZero(this float value, string? paramName = null)
    {
        if (value <= 0)
        {
            throw OutOfRange(paramName ?? "value", value, "Value must be positive");
        }

        return value;
    }

    /// <summary>Raises an argument-out-of-range error when the index is not a position of a list of the given count.</summary>
    public static int ThrowIfIndexOutOfRange(this int index, int count, string? paramName = null)
    {
        if (index < 0 || index >= count)
        {
            throw OutOfRange(paramName ?? "index", index, string.Format(CultureInfo.InvariantCulture, "Index must be between 0 and {0}", count - 1));
        }

        return index;
    }

    /// <summary>Raises an invalid-operation error when the predicate rejects the value; a missing predicate is an argument-null error.</summary>
    public static T ThrowIfInvalid<T>(this T value, Func<T, bool>? predicate, string? message = null)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        if (!predicate(value))
        {
            throw new InvalidOperationException(message ?? string.Format(CultureInfo.InvariantCulture, "Invalid value: {0}", value));
        }

        return value;
    }

    /// <summary>Raises an argument error when the value is not a declared member of its enumeration.</summary>
    public static TEnum ThrowIfNotDefined<TEnum>(this TEnum value, string? paramName = null)
        where TEnum : struct, Enum
    {
        if (!Enum.IsDefined(value))
        {
            throw new ArgumentException(
                string.Format(CultureInfo.InvariantCulture, "Value {0} is not defined in enum {1}", value, typeof(TEnum).Name),
                paramName ?? "value");
        }

        return value;
    }

    private static string Between(object min, object max) =>
        string.Format(CultureInfo.InvariantCulture, "Value must be between {0} and {1}", min, max);

    private static ArgumentOutOfRangeException OutOfRange(string paramName, object actual, string message) =>
        new(paramName, actual, message);
}
