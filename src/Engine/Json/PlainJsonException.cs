namespace TwinTiles.Engine.Json;

/// <summary>
/// Raised by <see cref="PlainJson"/> when text is not JSON, when a value has the wrong type for its field, or when
/// an object holds something that has no JSON form; the message names the place, e.g. "$.Tiles[2].GridX".
/// </summary>
public sealed class PlainJsonException : Exception
{
    /// <summary>Creates the error with its message.</summary>
    public PlainJsonException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the error with its message and the failure that caused it.</summary>
    public PlainJsonException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>Creates the error without a message of its own.</summary>
    public PlainJsonException()
    {
    }
}
