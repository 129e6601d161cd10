namespace ZF.SimpleAudio;

/// <summary>The sound service's channels.</summary>
public enum SoundChannel
{
    /// <summary>Sound effects.</summary>
    SFX = 0,

    /// <summary>Music.</summary>
    Music = 1,

    /// <summary>Ambience.</summary>
    Ambience = 2,

    /// <summary>Voice; the middleware adapter does not support it.</summary>
    Voice = 3,
}
