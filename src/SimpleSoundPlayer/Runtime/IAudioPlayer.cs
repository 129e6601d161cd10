using System.Numerics;
using TwinTiles.Engine;

namespace ZF.SimpleAudio;

/// <summary>
/// The sound service as the game sees it: music, effects, stops and pauses by the middleware's item ids,
/// and the mixer groups' mutes and volumes. Fades are seconds; a negative fade means the service's default.
/// </summary>
public interface IAudioPlayer
{
    /// <summary>Plays a music playlist by name.</summary>
    void PlayMusicPlaylist(string playlist);

    /// <summary>Stops the music playlist.</summary>
    void StopPlaylist();

    /// <summary>Sets the item volume of every object playing the item.</summary>
    void SetItemVolume(string audioID, float volume);

    /// <summary>Plays music at full volume, optionally overriding the item's loop setting.</summary>
    void PlayMusic(string audioID, bool? overrideLoop = null);

    /// <summary>Plays music with play options.</summary>
    void PlayMusic(string audioID, PlaybackParams playback);

    /// <summary>Plays an effect; gives the source that plays it, or none.</summary>
    AudioSource? PlaySFX(string group, float volume = 1f);

    /// <summary>Plays an effect with play options.</summary>
    AudioSource? PlaySFX(string group, PlaybackParams playback);

    /// <summary>Not offered: always a not-implemented error.</summary>
    AudioSource? PlayAtVector3(string audioID, SoundChannel channel, Vector3 position, float volume = 1f, float delay = 0f, float startTime = 0f);

    /// <summary>Plays an item that follows a transform.</summary>
    AudioSource? PlayFollow(string audioID, SoundChannel channel, Transform target, float volume = 1f, float delay = 0f, float startTime = 0f);

    /// <summary>Plays an effect after a delay.</summary>
    AudioSource? PlaySFXScheduled(string audioID, float delay, float volume = 1f);

    /// <summary>Calls <paramref name="callback"/> when an object that plays the item now completes.</summary>
    void SetFinishCallback(string audioID, Action callback);

    /// <summary>Stops every play of an item; the fade is passed on as given.</summary>
    void Stop(string audioID, float fadeOut = -1f);

    /// <summary>Stops the music.</summary>
    void StopMusic(float fadeOut = -1f);

    /// <summary>Stops the ambience.</summary>
    void StopAmbience(float fadeOut = -1f);

    /// <summary>Stops the voice channel.</summary>
    void StopVoice(float fadeOut = -1f);

    /// <summary>Stops everything.</summary>
    void StopAll(float fadeOut = -1f);

    /// <summary>Pauses everything.</summary>
    void PauseAll(float fadeOut = -1f);

    /// <summary>Resumes everything.</summary>
    void UnpauseAll(float fadeIn = -1f);

    /// <summary>Pauses the music.</summary>
    void PauseMusic(float fadeOut = -1f);

    /// <summary>Resumes the music.</summary>
    void UnpauseMusic(float fadeIn = -1f);

    /// <summary>The master switch: off silences the master group at once.</summary>
    bool enableSound { get; set; }

    /// <summary>The master group's mute.</summary>
    bool mute { get; set; }

    /// <summary>The effects group's mute.</summary>
    bool sfxMute { get; set; }

    /// <summary>The music group's mute.</summary>
    bool musicMute { get; set; }

    /// <summary>The ambience group's mute.</summary>
    bool ambienceMute { get; set; }

    /// <summary>The voice group's mute.</summary>
    bool voiceMute { get; set; }

    /// <summary>The master group's volume, 0 to 1.</summary>
    float masterVolume { get; set; }

    /// <summary>The effects group's volume.</summary>
    float sfxVolume { get; set; }

    /// <summary>The music group's volume.</summary>
    float musicVolume { get; set; }

    /// <summary>The ambience group's volume.</summary>
    float ambienceVolume { get; set; }

    /// <summary>The voice group's volume.</summary>
    float voiceVolume { get; set; }

    /// <summary>Fades the music group's fade factor to a volume.</summary>
    void FadeMusicToVolume(float volume, float fadeLength);

    /// <summary>Fades the ambience group's fade factor to a volume.</summary>
    void FadeAmbienceToVolume(float volume, float fadeLength);

    /// <summary>Flips the effects group's mute.</summary>
    void ToggleSFX();

    /// <summary>Flips the music group's mute.</summary>
    void ToggleMusic();

    /// <summary>Flips the master group's mute.</summary>
    void ToggleMute();

    /// <summary>Flips the ambience group's mute.</summary>
    void ToggleAmbience();

    /// <summary>Flips the voice group's mute.</summary>
    void ToggleVoice();
}
