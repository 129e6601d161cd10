/// <summary>The game's modes; the relax mode is called "Frenzy" in scene, key and class names.</summary>
public enum GameMode
{
    /// <summary>Rounds against the clock on a full board with gravity.</summary>
    Classic = 0,

    /// <summary>Fixed board patterns, combos and no gravity.</summary>
    Relax = 1,

    /// <summary>Offered in the mode menu, announced as coming.</summary>
    Adventure = 2,
}
