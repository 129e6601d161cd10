namespace ZF.Logging.Internal;

/// <summary>How a formatter writes the time of an event.</summary>
public sealed class FormatOptions
{
    /// <summary>Whether the text starts with the time and a blank.</summary>
    public bool AddTime { get; set; }

    /// <summary>The custom date-time pattern of the time.</summary>
    public string TimeFormat { get; set; } = "HH:mm:ss.fff";

    /// <summary>Whether the time is written in universal time rather than local time.</summary>
    public bool UseUtc { get; set; }
}
