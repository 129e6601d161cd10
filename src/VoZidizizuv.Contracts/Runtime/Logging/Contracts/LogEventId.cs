using System.Globalization;

namespace ZF.Contracts;

/// <summary>An event id with an optional name; equality and hashing use <see cref="Id"/> alone.</summary>
public readonly struct LogEventId : IEquatable<LogEventId>
{
    /// <summary>Creates an id with an optional name.</summary>
    public LogEventId(int id, string? name = null)
    {
        Id = id;
        Name = name;
    }

    /// <summary>The numeric id.</summary>
    public int Id { get; }

    /// <summary>The name, or null when the id has none.</summary>
    public string? Name { get; }

    /// <summary>An int converts to an id with that number and no name.</summary>
    public static implicit operator LogEventId(int id) => new(id);

    /// <summary>Whether both ids have the same number.</summary>
    public static bool operator ==(LogEventId left, LogEventId right) => left.Equals(right);

    /// <summary>Whether the ids have different numbers.</summary>
    public static bool operator !=(LogEventId left, LogEventId right) => !left.Equals(right);

    /// <summary>Whether the other id has the same number.</summary>
    public bool Equals(LogEventId other) => Id == other.Id;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is LogEventId other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => Id;

    /// <summary>The name when it is set (even empty), else the number in decimal.</summary>
    public override string ToString() => Name ?? Id.ToString(CultureInfo.InvariantCulture);
}
