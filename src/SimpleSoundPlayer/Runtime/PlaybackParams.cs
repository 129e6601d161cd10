namespace ZF.SimpleAudio;

/// <summary>Options of one play request; the setters return the same object so that they chain.</summary>
public class PlaybackParams
{
    /// <summary>The item's volume factor.</summary>
    public float volume = 1f;

    /// <summary>Seconds before the item starts.</summary>
    public float delay;

    /// <summary>The position in the item, in seconds, at which it starts.</summary>
    public float startTime;

    /// <summary>Unset keeps the item's own loop setting; true or false overrides it.</summary>
    public bool? overrideLoop;

    /// <summary>A variation name; carried along, nothing reads it.</summary>
    public string? variation;

    /// <summary>Sets <see cref="volume"/>.</summary>
    public PlaybackParams SetVolume(float value)
    {
        volume = value;
        return this;
    }

    /// <summary>Sets <see cref="delay"/>.</summary>
    public PlaybackParams SetDelayTime(float value)
    {
        delay = value;
        return this;
    }

    /// <summary>Sets <see cref="startTime"/>.</summary>
    public PlaybackParams SetStartTime(float value)
    {
        startTime = value;
        return this;
    }

    /// <summary>Sets <see cref="overrideLoop"/>.</summary>
    public PlaybackParams SetLoop(bool? value)
    {
        overrideLoop = value;
        return this;
    }
}
