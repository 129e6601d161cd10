namespace ZF.SimpleAudio;

/// <summary>What a scene sound component does at one of its moments.</summary>
public enum PlaybackAction
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>Plays the item.</summary>
    Play = 1,

    /// <summary>Stops the item.</summary>
    Stop = 2,
}

/// <summary>Where a scene sound plays; carried, nothing reads it.</summary>
public enum PlayPosition
{
    /// <summary>Not placed.</summary>
    Global = 0,

    /// <summary>Following its object.</summary>
    FollowObject = 1,

    /// <summary>At its object's position when it starts.</summary>
    CurrentPosition = 2,
}

/// <summary>How a scene sound treats the item's loop setting.</summary>
public enum LoopOption
{
    /// <summary>Keeps the item's own setting.</summary>
    UseItemSetting = 0,

    /// <summary>Plays once.</summary>
    DoNotLoop = 1,

    /// <summary>Loops.</summary>
    LoopSubItem = 2,
}

/// <summary>Which groups a ducking sound lowers.</summary>
public enum DuckChannel
{
    /// <summary>The music group.</summary>
    Music = 0,

    /// <summary>The ambience group.</summary>
    Ambience = 1,

    /// <summary>Both.</summary>
    Both = 2,
}
