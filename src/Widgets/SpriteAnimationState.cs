using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>A named state of an animator: frames shown one after another at a fixed rate, once or in a loop.</summary>
public sealed class SpriteAnimationState
{
    /// <summary>Makes a state of <paramref name="frames"/> shown at <paramref name="framesPerSecond"/>.</summary>
    public SpriteAnimationState(string name, IReadOnlyList<Sprite> frames, float framesPerSecond = 12f, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(frames);
        ArgumentOutOfRangeException.ThrowIfZero(frames.Count, nameof(frames));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    /// <summary>The name it is played by.</summary>
    public string Name { get; }

    /// <summary>The frames in playing order.</summary>
    public IReadOnlyList<Sprite> Frames { get; }

    /// <summary>How many frames are shown per second.</summary>
    public float FramesPerSecond { get; }

    /// <summary>Whether the state starts over after its last frame; otherwise it holds the last frame.</summary>
    public bool Loop { get; }

    /// <summary>The length of one run through the frames, in seconds.</summary>
    public float Length => Frames.Count / FramesPerSecond;
}
