namespace TwinTiles.Engine.Platform;

/// <summary>The sound output device; called once per frame, just before the renderer, so that streams can be refilled.</summary>
public interface IAudioDevice
{
    /// <summary>Whether the device opened; sound calls on a closed device do nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Runs the device's per-frame work.</summary>
    void Update();
}
