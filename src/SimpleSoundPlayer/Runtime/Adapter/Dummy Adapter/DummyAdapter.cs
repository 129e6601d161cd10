using System.Numerics;
using TwinTiles.Engine;

namespace ZF.SimpleAudio;

/// <summary>The silent adapter: every request does nothing and plays nothing.</summary>
public class DummyAdapter : Behaviour, ISoundAdapter
{
    /// <summary>Not offered by the silent adapter.</summary>
    public void SetItemVolume(string audioID, float volume) => throw new NotImplementedException();

    /// <inheritdoc />
    public void PlayMusicPlaylist(string playlist)
    {
    }

    /// <inheritdoc />
    public AudioSource? PlaySound(string audioID, SoundChannel channel, float volume, float delay, float startTime, bool? overrideLoop) => null;

    /// <inheritdoc />
    public AudioSource? PlaySound3DAtVector3(string audioID, SoundChannel channel, Vector3 position, float volume, float delay, float startTime) => null;

    /// <inheritdoc />
    public AudioSource? PlaySound3DFollow(string audioID, SoundChannel channel, Transform target, float volume, float delay, float startTime) => null;

    /// <inheritdoc />
    public void SetFinishCallback(string audioID, Action callback)
    {
    }

    /// <inheritdoc />
    public void PauseAll(float fadeOut)
    {
    }

    /// <inheritdoc />
    public void UnpauseAll(float fadeIn)
    {
    }

    /// <inheritdoc />
    public void PauseChannel(SoundChannel channel, float fadeOut)
    {
    }

    /// <inheritdoc />
    public void UnpauseChannel(SoundChannel channel, float fadeIn)
    {
    }

    /// <inheritdoc />
    public void StopChannel(SoundChannel channel, float fadeOut)
    {
    }

    /// <inheritdoc />
    public void Stop(string audioID, float fadeOut)
    {
    }

    /// <inheritdoc />
    public void StopAllSound(float fadeOut)
    {
    }

    /// <inheritdoc />
    public void StopPlaylist()
    {
    }
}
