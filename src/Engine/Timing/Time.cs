namespace TwinTiles.Engine;

/// <summary>The current engine's time (see <see cref="TimeState"/>).</summary>
public static class Time
{
    private static TimeState State => EngineHost.RequireCurrent().TimeState;

    /// <summary>The scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => State.DeltaTime;

    /// <summary>The unscaled seconds of this frame.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>The scaled seconds since the first frame (the fixed time inside FixedUpdate).</summary>
    public static float CurrentTime => State.CurrentTime;

    /// <summary>The unscaled seconds since the first frame.</summary>
    public static float UnscaledTime => State.UnscaledTime;

    /// <summary>The real seconds since the engine started.</summary>
    public static float RealtimeSinceStartup => State.RealtimeSinceStartup;

    /// <summary>The scaled time of the last fixed step.</summary>
    public static float FixedTime => State.FixedTime;

    /// <summary>The time scale.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>The fixed step in scaled seconds.</summary>
    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    /// <summary>The longest accepted frame delta.</summary>
    public static float MaximumDeltaTime
    {
        get => State.MaximumDeltaTime;
        set => State.MaximumDeltaTime = value;
    }

    /// <summary>The number of the current frame (1 during the first frame).</summary>
    public static int FrameCount => State.FrameCount;
}
