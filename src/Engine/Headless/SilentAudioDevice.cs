using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine.Headless;

/// <summary>An audio device that plays nothing and counts its frames.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <inheritdoc />
    public bool IsAvailable => true;

    /// <summary>The number of frames that updated the device.</summary>
    public int UpdateCount { get; private set; }

    /// <inheritdoc />
    public void Update() => UpdateCount++;
}
