using System.Diagnostics;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine;

/// <summary>
/// How <see cref="EngineHost.Run"/> spaces its frames and moves time: the window's wall clock with its frame cap, or a
/// manual clock stepped once before every frame, as fast as the machine allows, in real time, or a little apart.
/// </summary>
public abstract class FramePacing
{
    /// <summary>
    /// The wall clock of a real window: each frame is capped at the engine's <see cref="EngineHost.TargetFrameRate"/>,
    /// or at <paramref name="frameCap"/> (0: no cap) while the engine asks for none; the window waits out the rest of each
    /// frame as it presents it. A frame held back in the background waits 10 ms instead of spinning.
    /// </summary>
    public static FramePacing WallClock(int frameCap) => new WallClockPacing(frameCap);

    /// <summary>
    /// The manual clock stepped before every frame (by <paramref name="step"/>, or by the clock's own
    /// <see cref="ManualClock.Step"/>), as fast as the machine allows. With <paramref name="holdWhile"/>, each frame first
    /// waits on the wall clock while it holds: work outside the engine (a reply on the real network) then takes no game
    /// time, however busy the machine.
    /// </summary>
    public static FramePacing FullSpeed(ManualClock clock, double? step = null, Func<bool>? holdWhile = null) =>
        new ManualPacing(clock, step, ManualPacing.Spacing.None, 0, holdWhile);

    /// <summary>
    /// The manual clock stepped before every frame (by <paramref name="step"/>, or by the clock's own step), each frame
    /// waiting for its moment on the wall clock, as a player would see them.
    /// </summary>
    public static FramePacing RealTime(ManualClock clock, double? step = null) => new ManualPacing(clock, step, ManualPacing.Spacing.RealTime, 0);

    /// <summary>
    /// The manual clock stepped before every frame (by <paramref name="step"/>, or by the clock's own step), each frame
    /// followed by a wait of <paramref name="wallSeconds"/>: for a reply that comes over the real network on its own time.
    /// </summary>
    public static FramePacing Spaced(ManualClock clock, double wallSeconds, double? step = null) => new ManualPacing(clock, step, ManualPacing.Spacing.After, wallSeconds);

    /// <summary>Called just before each frame: moves a manual clock, or waits for the frame's moment.</summary>
    public abstract void BeforeFrame(EngineHost host);

    /// <summary>Called just after each frame; <paramref name="ran"/> is false when the engine held it back (unfocused, not running in the background).</summary>
    public abstract void AfterFrame(EngineHost host, bool ran);

    private sealed class WallClockPacing(int frameCap) : FramePacing
    {
        public override void BeforeFrame(EngineHost host) =>
            host.Platform.Window.SetFrameCap(host.TargetFrameRate > 0 ? host.TargetFrameRate : Math.Max(0, frameCap));

        public override void AfterFrame(EngineHost host, bool ran)
        {
            if (!ran && host.IsRunning)
            {
                // Paused in the background: nothing is presented, so nothing waits; wait a little instead of spinning.
                Thread.Sleep(10);
            }
        }
    }

    private sealed class ManualPacing : FramePacing
    {
        private readonly ManualClock _clock;
        private readonly double? _step;
        private readonly Spacing _spacing;
        private readonly double _wallSeconds;
        private readonly Func<bool>? _holdWhile;
        private long _start;
        private double _wallDue;

        public ManualPacing(ManualClock clock, double? step, Spacing spacing, double wallSeconds, Func<bool>? holdWhile = null)
        {
            ArgumentNullException.ThrowIfNull(clock);
            if (step is <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(step), step, "The step must be positive.");
            }

            ArgumentOutOfRangeException.ThrowIfNegative(wallSeconds);
            _clock = clock;
            _step = step;
            _spacing = spacing;
            _wallSeconds = wallSeconds;
            _holdWhile = holdWhile;
        }

        public enum Spacing
        {
            None,
            RealTime,
            After,
        }

        public override void BeforeFrame(EngineHost host)
        {
            while (_holdWhile?.Invoke() == true)
            {
                Thread.Sleep(1);
            }

            var step = _step ?? _clock.Step;
            if (_spacing == Spacing.RealTime)
            {
                // The simulated time stays exact; only the frames are placed on the wall clock.
                if (_start == 0)
                {
                    _start = Stopwatch.GetTimestamp();
                }

                var wait = TimeSpan.FromSeconds(_wallDue) - Stopwatch.GetElapsedTime(_start);
                if (wait > TimeSpan.Zero)
                {
                    Thread.Sleep(wait);
                }

                _wallDue += step;
            }

            _clock.Advance(step);
        }

        public override void AfterFrame(EngineHost host, bool ran)
        {
            if (_spacing == Spacing.After)
            {
                Thread.Sleep(TimeSpan.FromSeconds(_wallSeconds));
            }
        }
    }
}
