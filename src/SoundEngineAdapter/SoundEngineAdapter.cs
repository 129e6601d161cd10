using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.SoundItems;

namespace ZF.SimpleAudio;

/// <summary>
/// The sound adapter over the item-based audio middleware: the <see cref="SoundItemController"/> on the
/// same object (or, failing that, the first one in the loaded scenes). Effects, music and ambience map to
/// the middleware's channels; the voice channel is not supported and says so in the engine log.
/// </summary>
public class SoundEngineAdapter : Behaviour, ISoundAdapter
{
    private SoundItemController Controller =>
        GetComponent<SoundItemController>() ?? FindObjectOfType<SoundItemController>()
        ?? throw new InvalidOperationException("No audio middleware controller (SoundItemController) is there for the sound adapter.");

    /// <inheritdoc />
    public void SetItemVolume(string audioID, float volume)
    {
        foreach (var sound in Controller.GetPlayingObjects(audioID, includePaused: true))
        {
            sound.ItemVolume = volume;
        }
    }

    /// <inheritdoc />
    public void PlayMusicPlaylist(string playlist) => Controller.PlayMusicPlaylist(playlist);

    /// <inheritdoc />
    public AudioSource? PlaySound(string audioID, SoundChannel channel, float volume, float delay, float startTime, bool? overrideLoop)
    {
        if (PlayOn(audioID, channel, volume, delay, startTime, follow: null) is not { } sound)
        {
            return null;
        }

        if (overrideLoop is { } loop)
        {
            // The override changes the item itself: every later play of it loops (or not) the same way.
            sound.Item.Loop = loop ? SoundLoopMode.LoopSubItem : SoundLoopMode.DoNotLoop;
        }

        return sound.PrimarySource;
    }

    /// <inheritdoc />
    public AudioSource? PlaySound3DAtVector3(string audioID, SoundChannel channel, Vector3 position, float volume, float delay, float startTime) =>
        throw new NotImplementedException();

    /// <inheritdoc />
    public AudioSource? PlaySound3DFollow(string audioID, SoundChannel channel, Transform target, float volume, float delay, float startTime) =>
        PlayOn(audioID, channel, volume, delay, startTime, target)?.PrimarySource;

    /// <inheritdoc />
    public void SetFinishCallback(string audioID, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        foreach (var sound in Controller.GetPlayingObjects(audioID, includePaused: true))
        {
            sound.Completed += new FinishCall(callback).Handle;
        }
    }

    /// <inheritdoc />
    public void PauseAll(float fadeOut) => Controller.PauseAll(fadeOut);

    /// <inheritdoc />
    public void UnpauseAll(float fadeIn) => Controller.UnpauseAll(fadeIn);

    /// <inheritdoc />
    public void PauseChannel(SoundChannel channel, float fadeOut)
    {
        switch (channel)
        {
            case SoundChannel.Music: Controller.PauseMusic(fadeOut); break;
            case SoundChannel.Ambience: Controller.PauseAmbience(fadeOut); break;
            case SoundChannel.Voice: NotOnVoice("PauseChannel Voice not implemented"); break;
        }
    }

    /// <inheritdoc />
    public void UnpauseChannel(SoundChannel channel, float fadeIn)
    {
        switch (channel)
        {
            case SoundChannel.Music: Controller.UnpauseMusic(fadeIn); break;
            case SoundChannel.Ambience: Controller.UnpauseAmbience(fadeIn); break;
            case SoundChannel.Voice: NotOnVoice("UnpauseChannel Voice not implemented"); break;
        }
    }

    /// <inheritdoc />
    public void StopChannel(SoundChannel channel, float fadeOut)
    {
        switch (channel)
        {
            case SoundChannel.Music: Controller.StopMusic(fadeOut); break;
            case SoundChannel.Ambience: Controller.StopAmbience(fadeOut); break;
            case SoundChannel.Voice: NotOnVoice("StopChannel Voice not implemented"); break;
        }
    }

    /// <inheritdoc />
    public void Stop(string audioID, float fadeOut) => Controller.Stop(audioID, fadeOut);

    /// <inheritdoc />
    public void StopAllSound(float fadeOut) => Controller.StopAll(fadeOut);

    /// <inheritdoc />
    public void StopPlaylist()
    {
        var controller = Controller;
        if (controller.IsPlaylistPlaying)
        {
            controller.StopMusic(controller.MusicCrossFadeOut);
        }
    }

    /// <summary>Plays on the channel's middleware call; null when nothing plays or the object is already gone.</summary>
    private SoundObject? PlayOn(string audioID, SoundChannel channel, float volume, float delay, float startTime, Transform? follow)
    {
        var controller = Controller;
        var sound = channel switch
        {
            SoundChannel.SFX => controller.Play(audioID, volume, delay, startTime, follow),
            SoundChannel.Music => controller.PlayMusic(audioID, volume, delay, startTime, follow),
            SoundChannel.Ambience => controller.PlayAmbience(audioID, volume, delay, startTime, follow),
            SoundChannel.Voice => NotOnVoice("Play Voice not implemented"),
            _ => null,
        };
        return sound is null || sound.IsDestroyed ? null : sound;
    }

    private static SoundObject? NotOnVoice(string line)
    {
        EngineLog.Error(line);
        return null;
    }

    /// <summary>Holds one registered callback for the audio objects that call it when they complete.</summary>
    private sealed class FinishCall(Action callback)
    {
        public void Handle(SoundObject sound) => callback();
    }
}
