namespace TwinTiles.Engine;

/// <summary>
/// The time of one engine, advanced once at the start of every frame from the platform's clock and read through <see cref="Time"/>.
/// Inside the fixed-step pass the delta and the time read as the fixed step and the fixed time.
/// </summary>
public sealed class TimeState
{
    private double _fixedDeltaTime = 0.02;
    private double _timeScale = 1.0;
    private double _maximumDeltaTime = 1.0 / 3.0;

    /// <summary>The scaled seconds of this frame (the fixed step inside the fixed pass).</summary>
    public float DeltaTime => (float)(InFixedStep ? _fixedDeltaTime : DeltaTimeAsDouble);

    /// <summary>The scaled seconds of this frame, in double precision.</summary>
    public double DeltaTimeAsDouble { get; private set; }

    /// <summary>The unscaled seconds of this frame, clamped to <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime => (float)UnscaledDeltaTimeAsDouble;

    /// <summary>The unscaled seconds of this frame, in double precision.</summary>
    public double UnscaledDeltaTimeAsDouble { get; private set; }

    /// <summary>The scaled seconds since the first frame began (the fixed time inside the fixed pass).</summary>
    public float CurrentTime => (float)(InFixedStep ? FixedTimeAsDouble : CurrentTimeAsDouble);

    /// <summary>The scaled seconds since the first frame began, in double precision.</summary>
    public double CurrentTimeAsDouble { get; private set; }

    /// <summary>The unscaled seconds of all frames so far.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>The unscaled seconds of all frames so far, in double precision.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>The real seconds since the engine was created, read from the clock at each access.</summary>
    public float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    /// <summary>The real seconds since the engine was created, in double precision.</summary>
    public double RealtimeSinceStartupAsDouble => Clock is null ? 0 : Clock.Seconds - StartSeconds;

    /// <summary>The scaled time of the last fixed step.</summary>
    public float FixedTime => (float)FixedTimeAsDouble;

    /// <summary>The scaled time of the last fixed step, in double precision.</summary>
    public double FixedTimeAsDouble { get; private set; }

    /// <summary>The factor from real to scaled time (0 pauses scaled time, fixed steps and scaled waits).</summary>
    public float TimeScale
    {
        get => (float)_timeScale;
        set => _timeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
    }

    /// <summary>The scaled seconds between fixed steps (0.02 by default).</summary>
    public float FixedDeltaTime
    {
        get => (float)_fixedDeltaTime;
        set => _fixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
    }

    /// <summary>The longest frame delta the engine accepts (1/3 s by default); longer frames are clamped, which also caps the fixed steps per frame.</summary>
    public float MaximumDeltaTime
    {
        get => (float)_maximumDeltaTime;
        set => _maximumDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The maximum delta must be positive.");
    }

    /// <summary>The number of the current frame: 0 before the first frame, 1 during it.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Whether the fixed-step pass is running.</summary>
    public bool InFixedStep { get; internal set; }

    internal Platform.IClock? Clock { get; set; }

    internal double StartSeconds { get; set; }

    internal double LastSeconds { get; set; }

    internal void BeginFrame(double nowSeconds)
    {
        var raw = Math.Max(0, nowSeconds - LastSeconds);
        LastSeconds = nowSeconds;
        UnscaledDeltaTimeAsDouble = Math.Min(raw, _maximumDeltaTime);
        DeltaTimeAsDouble = UnscaledDeltaTimeAsDouble * _timeScale;
        UnscaledTimeAsDouble += UnscaledDeltaTimeAsDouble;
        CurrentTimeAsDouble += DeltaTimeAsDouble;
        FrameCount++;
    }

    internal bool TryBeginFixedStep()
    {
        // A tiny tolerance keeps steps that land exactly on the frame time (1/64 frames, 1/32 steps) from slipping a frame.
        if (FixedTimeAsDouble + _fixedDeltaTime > CurrentTimeAsDouble + 1e-9)
        {
            return false;
        }

        FixedTimeAsDouble += _fixedDeltaTime;
        InFixedStep = true;
        return true;
    }
}
