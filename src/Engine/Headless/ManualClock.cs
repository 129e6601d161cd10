using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine.Headless;

/// <summary>A clock that moves only when told to, by a step that binary floating point represents exactly (1/64 s by default).</summary>
public sealed class ManualClock : IClock
{
    /// <summary>The default step: 1/64 s, exact in binary, unlike 1/60 s.</summary>
    public const double DefaultStep = 1.0 / 64.0;

    /// <inheritdoc />
    public double Seconds { get; private set; }

    /// <summary>The step taken by <see cref="Advance()"/>.</summary>
    public double Step
    {
        get;
        set => field = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The step must be positive.");
    } = DefaultStep;

    /// <summary>Moves the clock forward by one step.</summary>
    public void Advance() => Seconds += Step;

    /// <summary>Moves the clock forward by some seconds.</summary>
    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds += seconds;
    }
}
