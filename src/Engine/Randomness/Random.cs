namespace TwinTiles.Engine;

/// <summary>
/// The current engine's random generator (see <see cref="EngineRandom"/>). In files that also import <c>System</c>, write
/// <c>using Random = TwinTiles.Engine.Random;</c> to pick this one.
/// </summary>
public static class Random
{
    private static EngineRandom Generator => EngineHost.RequireCurrent().Random;

    /// <summary>A float in [0, 1).</summary>
    public static float Value => Generator.Value;

    /// <summary>Seeds the generator.</summary>
    public static void InitState(int seed) => Generator.InitState(seed);

    /// <summary>An int in [<paramref name="min"/>, <paramref name="maxExclusive"/>).</summary>
    public static int Range(int min, int maxExclusive) => Generator.Range(min, maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public static float Range(float min, float max) => Generator.Range(min, max);
}
