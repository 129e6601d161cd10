namespace TwinTiles.Engine.Platform;

/// <summary>
/// What an audio device offers for playing clips: clips loaded by file, voices that play them.
/// A device without it (or without a sound card) plays nothing, and the audio components still
/// keep their own state.
/// </summary>
public interface IAudioPlayback
{
    /// <summary>Loads a WAV or OGG file (<paramref name="streamed"/>: read while playing); gives a clip id, or -1 after an error line.</summary>
    int LoadClip(string path, bool streamed);

    /// <summary>The clip's length in seconds.</summary>
    float GetLength(int clip);

    /// <summary>Starts a clip at a volume (0 to 1) from a time; gives a voice id, or 0 when nothing could start.</summary>
    int Play(int clip, float volume, bool loop, float startTime);

    /// <summary>Stops a voice for good.</summary>
    void Stop(int voice);

    /// <summary>Pauses a voice where it is.</summary>
    void Pause(int voice);

    /// <summary>Resumes a paused voice.</summary>
    void Resume(int voice);

    /// <summary>Sets a voice's volume, 0 to 1.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Makes a voice loop, or stop at the clip's end.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>Whether a voice is playing or paused; false once it has finished or been stopped.</summary>
    bool IsActive(int voice);

    /// <summary>The voice's position in its clip, in seconds.</summary>
    float GetPosition(int voice);
}
