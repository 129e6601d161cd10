/// <summary>The game's fixed in-game texts: the round-start, no-move and game-over banners.</summary>
public static class Translate
{
    /// <summary>The end of the round-start banner.</summary>
    public static readonly string Loaded = "...";

    /// <summary>The word before the round number in the round-start banner.</summary>
    public static readonly string Round = "關卡";

    /// <summary>The banner shown when no pair is left and a shuffle follows.</summary>
    public static readonly string MoMove = "無牌可連！";

    /// <summary>The game-over banner of a round that ran out of time.</summary>
    public static readonly string LoseTimeOut = "時間耗盡！";

    /// <summary>The game-over banner of a stuck board with no shuffle left.</summary>
    public static readonly string LoseNoMove = "無牌可連, 生命耗盡！";
}
