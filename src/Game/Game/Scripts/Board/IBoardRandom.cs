/// <summary>The draws the board's rules make: the hint's mixing and the shuffle's tries. The game passes the engine's generator.</summary>
public interface IBoardRandom
{
    /// <summary>An int in [<paramref name="min"/>, <paramref name="maxExclusive"/>).</summary>
    int Range(int min, int maxExclusive);
}
