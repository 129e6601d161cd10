using TwinTiles.Architecture;

/// <summary>Mutes the music when it plays and unmutes it when muted.</summary>
public sealed class ToggleMusicCommand : AppCommand
{
    /// <inheritdoc/>
    protected override void OnExecute()
    {
        var volume = Settings.options.sound.volume;
        volume.musicMute = !volume.musicMute;
    }
}
