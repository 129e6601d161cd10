using System.Numerics;
using TwinTiles.Engine;

namespace ZF.SimpleAudio;

/// <summary>
/// What the sound service hands its play, stop and pause requests to: a component beside the service
/// that drives an audio middleware, or plays nothing. Ids are the middleware's item ids; fades are seconds.
/// </summary>
public interface ISoundAdapter
{
    /// <summary>Sets the item volume of every object playing the item, paused ones included.</summary>
    void SetItemVolume(string audioID, float volume);

    /// <summary>Plays a music playlist by name.</summary>
    void PlayMusicPlaylist(string playlist);

    /// <summary>Plays an item on a channel; gives the source that plays it, or none.</summary>
    AudioSource? PlaySound(string audioID, SoundChannel channel, float volume, float delay, float startTime, bool? overrideLoop);

    /// <summary>Plays an item at a point in space.</summary>
    AudioSource? PlaySound3DAtVector3(string audioID, SoundChannel channel, Vector3 position, float volume, float delay, float startTime);

    /// <summary>Plays an item that follows a transform.</summary>
    AudioSource? PlaySound3DFollow(string audioID, SoundChannel channel, Transform target, float volume, float delay, float startTime);

    /// <summary>Calls <paramref name="callback"/> when an object that plays the item now completes.</summary>
    void SetFinishCallback(string audioID, Action callback);

    /// <summary>Pauses everything.</summary>
    void PauseAll(float fadeOut);

    /// <summary>Resumes everything.</summary>
    void UnpauseAll(float fadeIn);

    /// <summary>Pauses a channel.</summary>
    void PauseChannel(SoundChannel channel, float fadeOut);

    /// <summary>Resumes a channel.</summary>
    void UnpauseChannel(SoundChannel channel, float fadeIn);

    /// <summary>Stops a channel.</summary>
    void StopChannel(SoundChannel channel, float fadeOut);

    /// <summary>Stops every play of an item.</summary>
    void Stop(string audioID, float fadeOut);

    /// <summary>Stops everything.</summary>
    void StopAllSound(float fadeOut);

    /// <summary>Stops the music playlist, when one plays.</summary>
    void StopPlaylist();
}
