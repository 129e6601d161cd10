using TwinTiles.Architecture;

/// <summary>Mutes the sound effects when they play and unmutes them when muted.</summary>
public sealed class ToggleSoundCommand : AppCommand
{
    /// <inheritdoc/>
    protected override void OnExecute()
    {
        var volume = Settings.options.sound.volume;
        volume.sfxMute = !volume.sfxMute;
    }
}
