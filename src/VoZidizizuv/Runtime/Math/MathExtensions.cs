namespace ZF.Math;

/// <summary>The in-place list shuffle, drawing from one shared generator that nobody seeds.</summary>
public static class MathExtensions
{
    private static Random _random = new();

    /// <summary>Reorders the list in place (Fisher–Yates from the end); a list of n ≥ 2 elements takes n − 1 draws.</summary>
    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, _random.Next);

    /// <summary>
    /// Replaces the shared generator with one started from <paramref name="seed"/>, so that tests can deal the same
    /// boards twice; the game never calls it, and its shuffles stay unseeded.
    /// </summary>
    internal static void SeedForTests(int seed) => _random = new Random(seed);

    /// <summary>The shuffle with the draw given: <paramref name="next"/> returns an integer in 0 .. its argument − 1.</summary>
    internal static void Shuffle<T>(IList<T> list, Func<int, int> next)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = next(n);
            var atK = list[k];
            var atLast = list[n - 1];
            list[n - 1] = atK;
            list[k] = atLast;
            n--;
        }
    }
}
