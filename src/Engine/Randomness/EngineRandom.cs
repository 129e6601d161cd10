namespace TwinTiles.Engine;

/// <summary>The engine's one random generator: unseeded (different every run) unless seeded with <see cref="InitState"/>, as tests do.</summary>
public sealed class EngineRandom
{
    private System.Random _generator = new();

    /// <summary>A float in [0, 1).</summary>
    public float Value => Below((float)_generator.NextDouble(), 1f);

    /// <summary>Restarts the sequence from a seed; the same seed gives the same sequence.</summary>
    public void InitState(int seed) => _generator = new System.Random(seed);

    /// <summary>An int in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _generator.Next(min, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public float Range(float min, float max) => max <= min ? min : Below(min + ((max - min) * (float)_generator.NextDouble()), max);

    // Rounding to single precision can land a draw just under the bound on the bound itself; keep it below.
    private static float Below(float value, float bound) => value < bound ? value : MathF.BitDecrement(bound);
}
