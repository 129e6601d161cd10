namespace ZF.Timing;

/// <summary>A stopwatch over the engine's scaled time; stopped at zero when made, and resumable.</summary>
public class StopWatch
{
    /// <summary>Seconds on the watch's clock when it (re)started; −1 while stopped.</summary>
    protected float startTime = -1f;

    private float _elapsed;

    /// <summary>The seconds counted: up to now while running, up to the last stop while stopped.</summary>
    public float elapsed => startTime >= 0f ? CurrentTime() - startTime : _elapsed;

    /// <summary>Starts, or resumes from the time already counted; does nothing while running.</summary>
    public void Start()
    {
        if (startTime < 0f)
        {
            startTime = CurrentTime() - _elapsed;
        }
    }

    /// <summary>Stops, keeping the time counted.</summary>
    public void Stop()
    {
        if (startTime >= 0f)
        {
            _elapsed = CurrentTime() - startTime;
        }

        startTime = -1f;
    }

    /// <summary>Stops at zero.</summary>
    public void Reset()
    {
        startTime = -1f;
        _elapsed = 0f;
    }

    /// <summary>The watch's clock: the engine's scaled time.</summary>
    protected virtual float CurrentTime() => TwinTiles.Engine.Time.CurrentTime;
}
