namespace ZF.Timing;

/// <summary>Which clock a timer reads.</summary>
public enum TimeType
{
    /// <summary>The engine's scaled time.</summary>
    Scaled = 0,

    /// <summary>The engine's unscaled time.</summary>
    Unscaled = 1,

    /// <summary>The real time since start-up.</summary>
    Realtime = 2,
}
